using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Physics;
using Skyline.Game.Gameplay;
using Skyline.Game.Missions;
using Skyline.Tests.Game.Gameplay;

namespace Skyline.Tests.Game.Missions;

/// <summary>The GamePlay city with the mission pieces at hand, and the hero moved about as a player would walk him.</summary>
internal sealed class MissionCity : IDisposable
{
    public CityRig Rig { get; }

    private MissionCity(CityRig rig) => Rig = rig;

    public static MissionCity Load(int level = 1)
    {
        var rig = CityRig.Load();
        if (level != 1) Preferences.Instance.Level = level;
        return new MissionCity(rig);
    }

    public void Dispose() => Rig.Dispose();

    public LevelAssigningManager Giver => LevelAssigningManager.Instance!;
    public LevelManager Levels => Rig.Gm.levelManager!;
    public float Time => Rig.Host.Time;

    /// <summary>Puts the hero at a point, as if he had walked there; the contact shows at the next physics step.</summary>
    public void Put(Vector3 at)
    {
        var hero = Rig.Hero;
        hero.transform.position = at;
        var rb = hero.GetComponent<Rigidbody>();
        if (rb != null) rb.velocity = Vector3.Zero;
        Physics.SyncTransforms();
    }

    /// <summary>Steps until the condition holds; fails after <paramref name="seconds"/>.</summary>
    public void RunUntil(Func<bool> done, float seconds, string what)
    {
        // Counted in frames, so a frozen time scale fails the wait instead of hanging it.
        int frames = (int)(seconds * 60f) + 1;
        while (!done())
        {
            Assert.True(frames-- > 0, $"{what} did not happen within {seconds} s (time scale {Skyline.Engine.Timing.Time.timeScale})");
            Rig.Host.Step();
        }
    }

    /// <summary>Walks the hero into the giver and waits until the accept and reject buttons are up.</summary>
    public void TalkToGiver()
    {
        Put(MissionGiver.Spot);
        RunUntil(() => Giver.AcceptBtn!.activeSelf, 30f, "the accept button");
        Put(MissionGiver.Spot + new Vector3(0, 0, -8f));
        Rig.Host.RunFor(1.1f);
    }

    public void Press(string button) => Rig.Click(CityRig.PointOf(button));

    /// <summary>Talks to the giver, accepts, and waits for the tablet scene to end.</summary>
    public MissionLevel Accept()
    {
        TalkToGiver();
        Press("AcceptButton");
        RunUntil(() => Giver.TabCam!.activeSelf, 10f, "the tablet scene");
        RunUntil(() => !Giver.TabCam!.activeSelf, 10f, "the end of the tablet scene");
        return Levels.Levels[Levels.CurrentLevel - 1].GetComponent<MissionLevel>()!;
    }
}
