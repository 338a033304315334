/*
 * Plays the sandbox scenes in a headless host and checks where the hero, dummy and car end up. The
 * first four tests use Run, which loads a demo scene whose own script drives the hero for a set
 * time. The last two load the plain Sandbox scene and act as the player, setting keys through Tap
 * and stepping through Frames. Those read the scene's objects from the static
 * SandboxKitsContent.Last, so they must load the scene first.
 */
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Hosting;
using Skyline.Engine.Input;
using Skyline.Game.Development.Sandbox;
using Skyline.Kits.CharacterKit;

namespace Skyline.Tests.Game.Development;

public sealed class SandboxKitsTests
{
    /// <summary>
    /// Hands back a live host along with the demo it found, so the caller has to dispose the host;
    /// each test does so with a using right after the call.
    /// </summary>
    private static (TestHost host, SandboxDemo demo) Run(SandboxDemoMode mode, float seconds)
    {
        var host = new TestHost();
        new SandboxKitsModule().Register(new Skyline.Game.GameOptions());
        host.LoadScene("Sandbox" + mode);
        host.RunFor(seconds);
        return (host, GameObject.FindObjectOfType<SandboxDemo>()!);
    }

    [Fact]
    public void Climb_demo_goes_up_the_tower_and_over_onto_its_roof()
    {
        var (host, demo) = Run(SandboxDemoMode.Climb, 9f);
        using var scope = host;
        var hero = demo.parts!.Hero;
        Assert.False(hero.GetComponent<FreeClimb>()!.isClimbing);
        // Heights are taken from the park's origin, so the range 12 to 12.6 means standing on the
        // roof and not merely hanging near its edge.
        Assert.InRange(hero.transform.position.Y - SandboxKitsContent.ParkOrigin.Y, 12f, 12.6f);
    }

    [Fact]
    public void Punch_demo_knocks_the_dummy_down()
    {
        var (host, demo) = Run(SandboxDemoMode.Punch, 5f);
        using var scope = host;
        Assert.True(demo.parts!.Dummy.health!.isDead);
    }

    [Fact]
    public void Shoot_demo_hurts_the_dummy_and_spends_rounds()
    {
        var (host, demo) = Run(SandboxDemoMode.Shoot, 1.5f);
        using var scope = host;
        Assert.True(demo.parts!.Dummy.health!.currentHealth < 100f);
        // The pistol is compared with 12 rounds, so a single shot that leaves 11 is enough to
        // pass.
        Assert.True(demo.parts.Pistol.ammo < 12);
    }

    [Fact]
    public void Drive_demo_takes_the_hero_away_in_the_car_and_getting_out_parks_it()
    {
        var (host, demo) = Run(SandboxDemoMode.Drive, 5f);
        using var scope = host;
        var parts = demo.parts!;
        Assert.True(parts.CarSwitch.isDriving);
        Assert.False(parts.Hero.activeSelf);
        // Being in the driving state is not enough: the car must also have covered more than 20
        // units from the spot at (8, 0, 9) in the park.
        Assert.True(Vector3.Distance(parts.Car.transform.position, SandboxKitsContent.ParkOrigin + new Vector3(8, 0, 9)) > 20f);
        Skyline.Engine.Input.Input.SetAxis(InputActions.Vertical, 0f);   // the demo's foot off the pedal
        parts.CarSwitch.Exit();
        host.RunFor(1f);
        Assert.True(parts.Hero.activeSelf);
        Assert.Equal(Skyline.Engine.Physics.RigidbodyConstraints.FreezeAll, parts.Car.GetComponent<Skyline.Engine.Physics.Rigidbody>()!.constraints);
        Assert.True(Vector3.Distance(parts.Hero.transform.position, parts.Car.transform.position) < 4f);
    }

    // The desktop clears the one-frame edges before reading the devices; the test host leaves that to us.
    private static void Frames(TestHost host, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Input.BeginFrame();
            host.Step();
        }
    }

    /// <summary>
    /// Holds the key for two frames and leaves it up for two more, so a second tap of the same key
    /// begins from a released key.
    /// </summary>
    private static void Tap(TestHost host, KeyCode key)
    {
        Input.SetKey(key, true);
        Frames(host, 2);
        Input.SetKey(key, false);
        Frames(host, 2);
    }

    [Fact]
    public void In_the_sandbox_the_keys_walk_the_hero_to_the_tower_and_climb_it_onto_the_roof()
    {
        using var host = new TestHost();
        Skyline.Game.Scenes.BuildList.Register(development: true);
        host.LoadScene("Sandbox");
        Frames(host, 2);
        var parts = SandboxKitsContent.Last!;
        var climb = parts.Hero.GetComponent<FreeClimb>()!;
        Input.SetKey(KeyCode.W, true);
        Frames(host, 150);
        Assert.True(climb.nearWall);
        Tap(host, KeyCode.E);
        Assert.True(climb.isClimbing);
        // W stays down until the hero is both off the wall and at a world height of 20 or more, so
        // letting go of the wall low down does not end the loop. The cap of 60 rounds of 12
        // frames, 720 in all, stops a stuck climb from hanging the test.
        for (int i = 0; i < 60 && (climb.isClimbing || parts.Hero.transform.position.Y < 20f); i++) Frames(host, 12);
        Input.SetKey(KeyCode.W, false);
        Frames(host, 60);
        Assert.False(climb.isClimbing);
        Assert.InRange(parts.Hero.transform.position.Y - SandboxKitsContent.ParkOrigin.Y, 12f, 12.6f);
    }

    [Fact]
    public void In_the_sandbox_F_gets_into_the_nearby_car_and_out_again_and_a_click_punches()
    {
        using var host = new TestHost();
        Skyline.Game.Scenes.BuildList.Register(development: true);
        host.LoadScene("Sandbox");
        Frames(host, 2);
        var parts = SandboxKitsContent.Last!;
        Input.SetMouseButton(0, true);
        Frames(host, 2);
        Input.SetMouseButton(0, false);
        Assert.True(parts.Hero.GetComponent<MeleeManager>()!.isAttacking);
        Frames(host, 60);

        Tap(host, KeyCode.F);
        Assert.False(parts.CarSwitch.isDriving);   // too far away
        // Puts the hero two units beside the car, so the same key that did nothing a moment ago
        // now finds the car within reach.
        parts.Hero.transform.position = parts.Car.transform.position + new Vector3(-2f, 0, 0);
        Frames(host, 2);
        Tap(host, KeyCode.F);
        Assert.True(parts.CarSwitch.isDriving);
        Assert.True(parts.Car.GetComponent<Skyline.Kits.Vehicles.CarController>()!.enabled);
        Tap(host, KeyCode.F);
        Assert.False(parts.CarSwitch.isDriving);
        Assert.True(parts.Hero.activeSelf);
    }
}
