/*
 * Loads the shipped city and plays it through key presses to check that its buildings can be
 * grabbed, let go of and climbed to the roof. Faces picks real buildings near the start, PutHero
 * stands the hero in front of one, and each test then taps or holds keys and steps the host. Held
 * keys outlast the call that sets them, so a test that holds W releases it itself. Tests that loop
 * over several walls also leave the climb before moving on to the next.
 */
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Input;
using Skyline.Engine.Physics;
using Skyline.Game.Hero;
using Skyline.Kits.CharacterKit;
using Skyline.Tests.Game.Gameplay;

namespace Skyline.Tests.Game.Hero;

/// <summary>Climbing in the shipped city, driven by keys as a player would.</summary>
public sealed class CityClimbTests
{
    /// <summary>The south faces of the city's buildings nearest the start, with their roof heights.</summary>
    private static List<(Vector3 face, float roof)> Faces(int count)
    {
        // The length check lets through "Building" plus exactly two more characters: "Building07"
        // passes, while "BuildingRoof" with its twelve characters does not. The scale is read as
        // the full size, so the south face is half a depth before the centre and the roof half a
        // height above it.
        var start = HeroesFeature.Start;
        return GameObject.FindGameObjectsWithTag("FreeClimb")
            .Where(b => b.name == "Tower" || (b.name.Length == 10 && b.name.StartsWith("Building", StringComparison.Ordinal)))
            .Select(b =>
            {
                var p = b.transform.position;
                var s = b.transform.lossyScale;
                return (face: new Vector3(p.X, start.Y + 0.25f, p.Z - s.Z / 2), roof: p.Y + s.Y / 2);
            })
            .OrderBy(f => Vector3.Distance(f.face, start))
            .Take(count)
            .ToList();
    }

    private static void PutHero(CityRig city, Vector3 feet)
    {
        var hero = city.Hero;
        // Speed left over from the last run or climb would carry the hero away from the new spot.
        // The identity rotation faces +z, straight at a south face.
        hero.GetComponent<Rigidbody>()!.velocity = Vector3.Zero;
        hero.transform.SetPositionAndRotation(feet, Quaternion.Identity);
        // Hands the new pose to physics before the frames that let the hero settle.
        Physics.SyncTransforms();
        city.Host.Step(20);
    }

    [Fact]
    public void Climb_key_at_a_wall_starts_a_climb_every_time()
    {
        using var city = CityRig.Load();
        var climb = city.Hero.GetComponent<FreeClimb>()!;
        var misses = new List<Vector3>();
        foreach (var (face, _) in Faces(6))
        {
            PutHero(city, face - new Vector3(0, 0, 0.6f));
            city.Tap(KeyCode.E);
            city.Host.Step(2);
            // Misses are gathered instead of asserted one by one, so a failure lists each wall
            // that could not be grabbed.
            if (!climb.isClimbing) misses.Add(face);
            climb.ExitClimbing();
            city.Host.Step(10);
        }
        Assert.Empty(misses);
    }

    [Fact]
    public void Jumping_into_a_wall_from_a_run_up_grabs_it_every_time()
    {
        using var city = CityRig.Load();
        var climb = city.Hero.GetComponent<FreeClimb>()!;
        var misses = new List<Vector3>();
        foreach (var (face, _) in Faces(6))
        {
            PutHero(city, face - new Vector3(0, 0, 5f));
            Input.SetKey(KeyCode.W, true);
            city.Host.RunFor(0.5f);
            city.Tap(KeyCode.Space);
            // Allows up to 60 frames after the jump for the grab, with W still held, and stops at
            // the first frame that climbs.
            for (int i = 0; i < 60 && !climb.isClimbing; i++) city.Host.Step();
            Input.SetKey(KeyCode.W, false);
            if (!climb.isClimbing) misses.Add(face);
            climb.ExitClimbing();
            city.Host.Step(10);
        }
        Assert.Empty(misses);
    }

    [Theory]
    [InlineData(KeyCode.Space)]
    [InlineData(KeyCode.E)]
    public void Jump_or_the_climb_key_let_go_of_the_wall_while_pushing_up(KeyCode key)
    {
        using var city = CityRig.Load();
        var climb = city.Hero.GetComponent<FreeClimb>()!;
        var (face, _) = Faces(1)[0];
        PutHero(city, face - new Vector3(0, 0, 0.6f));
        city.Tap(KeyCode.E);
        Assert.True(climb.isClimbing);
        Input.SetKey(KeyCode.W, true);
        city.Host.RunFor(1f);
        city.Tap(key);
        // W stays down for another half second, so a hero that let go and grabbed the wall again
        // would fail the check.
        city.Host.RunFor(0.5f);
        Input.SetKey(KeyCode.W, false);
        Assert.False(climb.isClimbing);
    }

    [Fact]
    public void Tall_building_is_climbed_in_a_few_seconds_and_the_hero_steps_onto_the_roof()
    {
        using var city = CityRig.Load();
        var climb = city.Hero.GetComponent<FreeClimb>()!;
        var motor = city.Hero.GetComponent<ThirdPersonController>()!;
        var (face, roof) = Faces(12).OrderByDescending(f => f.roof).First();
        PutHero(city, face - new Vector3(0, 0, 0.6f));
        city.Tap(KeyCode.E);
        Assert.True(climb.isClimbing);
        Input.SetKey(KeyCode.W, true);
        float t = 0f;
        // The first half second runs whatever the climb state is. The limit of 20 s ends the loop
        // for a hero stuck on the wall, and the check after it then fails.
        while ((climb.isClimbing || t < 0.5f) && t < 20f)
        {
            city.Host.Step();
            t += 1f / 60f;
        }
        Assert.False(climb.isClimbing);
        // Half a second plus the height at 8 units a second: a rise of 40 may take up to 5.5 s.
        Assert.InRange(t, 0f, 0.5f + (roof - face.Y) / 8f);
        var onTop = city.Hero.transform.position;
        city.Host.RunFor(1f);
        Input.SetKey(KeyCode.W, false);
        var after = city.Hero.transform.position;
        Assert.True(motor.isGrounded);
        Assert.True(after.Y > roof);
        Assert.True(after.Z - onTop.Z > 2f, $"walked on from {onTop} only to {after}");
    }
}
