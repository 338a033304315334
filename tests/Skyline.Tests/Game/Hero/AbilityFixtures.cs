/*
 * Builds the small physics world that hero ability tests run in and gives them short ways to steer
 * it. Make starts a host, lays a floor, adds what the test asks for, equips a hero and runs a few
 * steps before handing the scene over. A test then places blocks, aims the web's ray point, moves
 * time on with Steps or Seconds, and reads the hero's components through the properties. Targets
 * carry a DummyReceiver, whose lists show what a beam did to them. The scene owns its host, so
 * disposing the scene ends both.
 */
using System.Numerics;
using Skyline.Engine.Animation;
using Skyline.Engine.Core;
using Skyline.Engine.Hosting;
using Skyline.Engine.Input;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Physics;
using Skyline.Game.Gameplay;
using Skyline.Game.Guns;
using Skyline.Game.Hero;
using Skyline.Game.Shared;
using Skyline.Kits.CharacterKit;

namespace Skyline.Tests.Game.Hero;

/// <summary>Records every burn and cut it is given.</summary>
internal sealed class DummyReceiver : Component, IFireDamageReceiver, ILaserDamageReceiver
{
    /// <summary>
    /// One entry for each hit in order of arrival, so a test can check the number of hits as well
    /// as their sum.
    /// </summary>
    public readonly List<float> Fire = new();
    public readonly List<float> Laser = new();
    public void GetFireDamage(float amount) => Fire.Add(amount);
    public void GetLaserDamage(float amount) => Laser.Add(amount);
}

/// <summary>A hero with its abilities on a floor, with walls, roofs and targets where a test puts them.</summary>
internal sealed class AbilityScene : IDisposable
{
    /// <summary>One physics step per frame, so steps and frames count alike.</summary>
    public const float Step = 0.02f;

    public required TestHost Host;
    public required GameObject Hero;
    public CylinderWeb Web => Hero.GetComponent<CylinderWeb>()!;
    public FlyController Fly => Hero.GetComponent<FlyController>()!;
    public LaserController Laser => Hero.GetComponent<LaserController>()!;
    public FreeClimb Climb => Hero.GetComponent<FreeClimb>()!;
    public Rigidbody Body => Hero.GetComponent<Rigidbody>()!;
    public ThirdPersonController Motor => Hero.GetComponent<ThirdPersonController>()!;
    public ShooterMeleeInput Input => Hero.GetComponent<ShooterMeleeInput>()!;
    public Transform RayPoint => Web.RayPoint!.transform;
    /// <summary>
    /// Null unless Make was called with sound set to true.
    /// </summary>
    public SoundManager? Sound;

    /// <summary>
    /// The order matters to callers: the optional sound manager comes first, then the floor, then
    /// more, so walls and targets exist before the hero does. tune gets the hero with the rig,
    /// animator and abilities already on it, and runs before the first step.
    /// </summary>
    public static AbilityScene Make(Vector3 feet, Action? more = null, Action<GameObject>? tune = null, bool sound = false)
    {
        var host = GameTestKit.NewHost();
        // The tests set the actions themselves rather than through the binding table's devices.
        VirtualInput.Install().readDevices = false;
        SoundManager? sm = null;
        if (sound)
        {
            var template = SoundManagerTemplate.Create();
            sm = host.Build(() => GameObject.Instantiate(template, Vector3.Zero, Quaternion.Identity).GetComponent<SoundManager>());
        }
        var hero = host.Build(() =>
        {
            // One unit thick and centred at y = -0.5, so its top lies at y = 0 and a hero made
            // with feet at zero stands on it.
            Block("Floor", new Vector3(0, -0.5f, 0), new Vector3(400, 1, 400), "Ground");
            more?.Invoke();
            var h = CharacterFactory.CreateShooterMelee("Hero", feet, "Enemy");
            var rig = HumanoidRig.Build(h);
            h.AddComponent<Animator>(a => { a.controller = HumanoidGraphs.Standard("Hero"); a.rig = rig; });
            HeroAbilityRig.Equip(h);
            tune?.Invoke(h);
            return h;
        });
        // Three steps of 0.02 s, so the hero has already run for 0.06 s when the test begins.
        host.Step(3, Step);
        return new AbilityScene { Host = host, Hero = hero, Sound = sm };
    }

    /// <summary>
    /// The position is the block's centre, so one that stands on the floor needs a y of half its
    /// height.
    /// </summary>
    public static GameObject Block(string name, Vector3 center, Vector3 size, string tag = "Untagged", bool trigger = false)
    {
        var go = new GameObject(name) { tag = tag };
        go.transform.position = center;
        go.AddComponent<BoxCollider>(b => { b.size = size; b.isTrigger = trigger; });
        return go;
    }

    /// <summary>A climbable wall whose face toward the hero lies at z = <paramref name="faceZ"/>.</summary>
    public static GameObject Wall(float faceZ, float height = 30f, string tag = "FreeClimb") =>
        Block("Wall", new Vector3(0, height / 2, faceZ + 5), new Vector3(20, height, 10), tag);

    /// <summary>
    /// The cube is 2 wide, so its faces lie 1 from the centre: a target at z = 8 is struck from the
    /// front at z = 7.
    /// </summary>
    public static GameObject Target(string name, Vector3 center, string tag)
    {
        var go = Block(name, center, new Vector3(2, 2, 2), tag);
        go.AddComponent<DummyReceiver>();
        return go;
    }

    /// <summary>Points the web's aim from <paramref name="from"/> along <paramref name="dir"/> (no camera in tests).</summary>
    public void AimWeb(Vector3 from, Vector3 dir) =>
        RayPoint.SetPositionAndRotation(from, Mathx.LookRotation(dir));

    public void Dispose() => Host.Dispose();

    public void Steps(int n = 1) => Host.Step(n, Step);

    /// <summary>
    /// Rounded to whole steps: 0.5 s runs 25 of them, and anything under 0.01 s runs none.
    /// </summary>
    public void Seconds(float s) => Host.Step((int)MathF.Round(s / Step), Step);

    /// <summary>
    /// Searches the scene anew on each call and gives null when no object carries the swing
    /// anchor's tag.
    /// </summary>
    public GameObject? Anchor() => GameObject.FindWithTag(WebTrigger.SwingAnchorTag);

    public Transform Rope => Web.Rope!.transform;
}
