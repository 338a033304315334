using System.Collections;
using Skyline.Engine.Timing;
using Skyline.Game.Gameplay;

namespace Skyline.Game.Missions;

/// <summary>How a lost mission ends: the player sees why for five seconds, the screen darkens, then the game over panel.</summary>
public static class MissionFailure
{
    public static IEnumerator MakeGameOver()
    {
        UIController.Instance?.HideCharacterControls();
        yield return Wait.Seconds(5f);
        if (Fader.Instance is { } fader)
        {
            fader.FadeOutsec = 1f;
            fader.FadeIn(1f, 1f);
        }
        yield return Wait.Seconds(1f);
        GameManager.Instance?.GameOver();
    }
}
