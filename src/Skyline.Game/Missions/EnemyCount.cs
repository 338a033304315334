using System.Collections;
using Skyline.Engine.Core;
using Skyline.Engine.Timing;
using Skyline.Engine.UI;
using Skyline.Game.Gameplay;
using Skyline.Game.Shared;

namespace Skyline.Game.Missions;

/// <summary>
/// Counts the enemies of a clearing mission (its direct children) when the mission starts, shows
/// them on the enemy bar, and completes the level 6 s after the last one dies, under a fade.
/// </summary>
public sealed class EnemyCount : Component, IEnemyCounter
{
    public int TotalEnemies;
    public int RemainingEnemies;
    public GameObject? EnemyBar;
    public Text? TotalEnemyText;
    public Text? RemainEnemyText;

    protected override void OnStart()
    {
        TotalEnemies = RemainingEnemies = transform.childCount;
        EnemyBar?.SetActive(true);
        ShowEnemyText();
    }

    public void ShowEnemyText()
    {
        if (TotalEnemyText != null) TotalEnemyText.text = TotalEnemies.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (RemainEnemyText != null) RemainEnemyText.text = RemainingEnemies.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void RemoveEnemy()
    {
        RemainingEnemies--;
        if (RemainingEnemies == 0) StartSequence(MakeLevelComplete());
        ShowEnemyText();
    }

    private IEnumerator MakeLevelComplete()
    {
        yield return Wait.Seconds(5f);
        if (Fader.Instance != null)
        {
            Fader.Instance.FadeOutsec = 1f;
            Fader.Instance.FadeIn(1f, 1f);
        }
        EnemyBar?.SetActive(false);
        yield return Wait.Seconds(1f);
        GameManager.Instance?.LevelComplete();
    }
}
