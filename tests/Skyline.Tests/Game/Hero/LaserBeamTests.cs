/*
 * Puts the hero's eye beam and a robot's gun beam through the same checks, with the flag choosing
 * which. The beam is first inspected as its builder left it: switched off, with its side, hit mask
 * and spark set. It is then moved in front of a dummy target and run for three frames, and the
 * line's end, the spark's place and the recorded burns are compared with worked numbers.
 */
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Rendering;
using Skyline.Game.Combat;
using Skyline.Game.Hero;
using Skyline.Game.Robots;

namespace Skyline.Tests.Game.Hero;

/// <summary>The hero's eye beam and a robot's gun beam come from one builder and fire alike.</summary>
public sealed class LaserBeamTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Beam_starts_off_and_once_fired_ends_on_what_it_strikes_burns_it_and_sparks_there(bool robots)
    {
        GameObject? robot = null;
        using var s = AbilityScene.Make(Vector3.Zero, () =>
        {
            AbilityScene.Target("Zombie", new Vector3(10, 1, 20), "Zombie");
            robot = RobotCharacters.Robot("R", new Vector3(0, 0, -20));
        });
        var beam = robots ? robot!.GetComponent<EnemyAI2>()!.Dualweapon[0].Laser! : s.Laser.las!;
        Assert.Equal("Laser", beam.gameObject.name);
        Assert.False(beam.gameObject.activeSelf);
        Assert.Equal(robots, beam.isEnemyLaser);
        // The fighters' layer bit is clear in a robot's mask and set in the hero's, so this
        // comparison must come out true for robots only.
        Assert.Equal(robots, (beam.HitLayer & (1 << FighterBody.Layer)) == 0);
        var strike = beam.HitEffect!;
        Assert.Same(beam.transform, strike.transform.parent);

        // The beam alone, without its owner's trigger switching it off again.
        s.Laser.enabled = false;
        beam.gameObject.SetActive(true);
        beam.transform.SetPositionAndRotation(new Vector3(2, 1, 20), Mathx.LookRotation(Vector3.UnitX));
        beam.IsStart = true;
        s.Host.Step(3, 1f / 30f);

        var line = beam.GetComponent<LineRenderer>()!;
        Assert.True(line.enabled && beam.Touching);
        // The target is 2 wide and centred at x = 10, so the beam coming from x = 2 meets its near
        // face at 9.
        Assert.Equal(9f, beam.End.X, 3);
        Assert.Equal(beam.End, line.GetPosition(1));
        // The spark sits HitOffset short of the face, back toward the beam's source.
        Assert.Equal(9f - beam.HitOffset, strike.transform.position.X, 3);
        Assert.True(strike.GetComponent<ParticleEffect>()!.isPlaying);
        // Three frames of 1/30 s give three burns of 100. Rounding to three decimals absorbs
        // floating-point error.
        Assert.Equal([100f, 100f, 100f], GameObject.Find("Zombie")!.GetComponent<DummyReceiver>()!.Fire.Select(v => MathF.Round(v, 3)));
    }
}
