using System.Collections;
using System.Globalization;
using Skyline.Engine.Core;
using Skyline.Engine.Timing;
using Skyline.Engine.UI;
using Skyline.Game.Gameplay;

namespace Skyline.Game.Missions;

/// <summary>
/// Ends a clearing mission: every direct child is one enemy (gangster, zombie, robot or car to
/// wreck); the last one down fades the screen and completes the level.
/// </summary>
public sealed class EnemyCount : Component
{
    public int TotalEnemies;
    public int RemainingEnemies;
    public GameObject? EnemyBar;
    public Text? TotalEnemyText;
    public Text? RemainEnemyText;

    protected override void OnStart()
    {
        TotalEnemies = transform.childCount;
        RemainingEnemies = TotalEnemies;
        EnemyBar?.SetActive(true);
        ShowEnemyText();
    }

    public void ShowEnemyText()
    {
        if (TotalEnemyText != null) TotalEnemyText.text = TotalEnemies.ToString(CultureInfo.InvariantCulture);
        if (RemainEnemyText != null) RemainEnemyText.text = RemainingEnemies.ToString(CultureInfo.InvariantCulture);
    }

    public void RemoveEnemy()
    {
        RemainingEnemies--;
        // Only the step from one to none completes; a late extra death changes nothing.
        if (RemainingEnemies == 0) StartSequence(MakeLevelComplete());
        ShowEnemyText();
    }

    private IEnumerator MakeLevelComplete()
    {
        yield return Wait.Seconds(5f);
        if (Fader.Instance is { } fader)
        {
            fader.FadeOutsec = 1f;
            fader.FadeIn(1f, 1f);
        }
        EnemyBar?.SetActive(false);
        yield return Wait.Seconds(1f);
        GameManager.Instance?.LevelComplete();
    }
}
