using System.Collections;
using Skyline.Engine.Core;
using Skyline.Engine.Scenes;
using Skyline.Engine.Timing;

namespace Skyline.Game.Gameplay;

/// <summary>Shows the title card for 3 s, then the main menu.</summary>
public sealed class SplashScene : Component
{
    protected override void OnStart() => StartSequence(Show());

    private static IEnumerator Show()
    {
        yield return Wait.Seconds(3f);
        SceneManager.LoadScene("MainMenu");
    }
}
