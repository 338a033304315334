using Skyline.Engine.Core;
using Skyline.Engine.Diagnostics;

namespace Skyline.Game.Gameplay;

/// <summary>Owns the level objects of the city; the saved level picks which one a mission switches on.</summary>
public sealed class LevelManager : Component
{
    public List<GameObject> Levels = new();
    public GameObject? Player;
    public bool respawnPlayer;
    public List<GameObject> playerSpawns = new();
    private int curLevel;
    public bool testLevel;
    public int testLevelNum = 1;

    /// <summary>Number of the level whose object was last switched on; 0 before the first mission.</summary>
    public int CurrentLevel => curLevel;

    protected override void OnStart()
    {
        int saved = Preferences.Instance.Level;
        if (Player != null && respawnPlayer && playerSpawns.Count > 0)
        {
            // No mission has started yet, so the spawn of the saved level is the one that fits.
            var spawn = playerSpawns[Math.Clamp(saved, 1, playerSpawns.Count) - 1];
            if (spawn != null)
            {
                Player.transform.position = spawn.transform.position;
                Player.transform.rotation = spawn.transform.rotation;
            }
        }
        Log.Info($"level {saved}");
    }

    public void StartLevel()
    {
        if (testLevel)
        {
            curLevel = testLevelNum;
            Preferences.Instance.Level = testLevelNum;
        }
        else
        {
            curLevel = Preferences.Instance.Level;
        }
        if (Levels.Count == 0) return;
        if (curLevel < 1 || curLevel > Levels.Count)
        {
            // A save from a version with more levels (or a test number) must still start a mission.
            int clamped = Math.Clamp(curLevel, 1, Levels.Count);
            Log.Warn($"saved level {curLevel} is outside 1..{Levels.Count}; starting level {clamped}");
            curLevel = clamped;
            Preferences.Instance.Level = clamped;
        }
        Levels[curLevel - 1]?.SetActive(true);
    }

    public void DisableCurrentLevel()
    {
        if (curLevel < 1 || curLevel > Levels.Count) return;
        Levels[curLevel - 1]?.SetActive(false);
    }
}
