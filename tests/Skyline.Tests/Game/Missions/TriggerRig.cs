/*
 * Sets up the scene shared by the trigger tests and hands out its host, manager, hero and labels.
 * The constructor builds the objects in one Build call and steps once, so tests meet components
 * that have already started. Tests then add volumes with Trigger and move things with Walk, and
 * must step the host before a contact shows. Disposing the rig disposes the host.
 */
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Hosting;
using Skyline.Engine.Physics;
using Skyline.Engine.UI;
using Skyline.Game.Gameplay;
using Skyline.Game.Missions;

namespace Skyline.Tests.Game.Missions;

/// <summary>
/// A small mission scene: the game manager with its panels and cash label, the typewriter and the
/// instruction panel, the fade, and a hero who can carry a rescued person, standing well away from
/// everything until a test walks him somewhere.
/// </summary>
internal sealed class TriggerRig : IDisposable
{
    public TestHost Host { get; }
    public GameManager Gm { get; private set; } = null!;
    public GameObject Hero { get; private set; } = null!;
    public Text Cash { get; private set; } = null!;
    public Text Instruction { get; private set; } = null!;
    public Image FadeImg { get; private set; } = null!;

    /// <summary>
    /// Far outside the 3 m volumes that tests place around the origin, so the hero touches nothing
    /// before he is walked in.
    /// </summary>
    public static readonly Vector3 Away = new(100, 0, 100);

    public TriggerRig()
    {
        Host = GameTestKit.NewHost();
        Host.Build(() =>
        {
            new GameObject("UI").AddComponent<UIController>(u => u.CharacterControlPanel = GameTestKit.Obj("Controls"));
            Cash = GameTestKit.Label("Cash");
            Gm = new GameObject("GameManager").AddComponent<GameManager>(g =>
            {
                g.pnLevelComplete = GameTestKit.Obj("pnLevelComplete", false);
                g.pnGameOver = GameTestKit.Obj("pnGameOver", false);
                g.CashText = Cash;
                g.CashPickupTemplate = CashPickup.Template(100);
            });
            var words = new GameObject("Instructions");
            words.AddComponent<PrintInstructionManager>();
            Instruction = GameTestKit.Label("InstText");
            words.AddComponent<RuntimeInstruction>(r => r.InstText = Instruction);
            FadeImg = GameTestKit.Img("FadeImg", false);
            new GameObject("Fader").AddComponent<Fader>(f => f.FadeImg = FadeImg);
            Hero = new GameObject("Hero") { tag = "Player" };
            Hero.transform.position = Away;
            // Kinematic, so gravity and collisions do not move him and he stays where Walk puts
            // him.
            Hero.AddComponent<Rigidbody>(rb => { rb.isKinematic = true; });
            // The centre lies at half the height of 1.8, which puts the hero's feet at his
            // transform position.
            Hero.AddComponent<CapsuleCollider>(c => { c.radius = 0.4f; c.height = 1.8f; c.center = new Vector3(0, 0.9f, 0); });
            Hero.AddComponent<PlayerRescueActions>();
            // Build passes on what its callback returns; nothing is needed here, so the 0 is
            // dropped.
            return 0;
        });
        Host.Step();
    }

    public void Dispose() => Host.Dispose();

    /// <summary>A trigger volume at <paramref name="at"/> carrying <typeparamref name="T"/>, with a marker as its first child.</summary>
    public T Trigger<T>(string name, Vector3 at, Action<T>? settings = null, bool active = true) where T : Component, new() =>
        Host.Build(() =>
        {
            var go = new GameObject(name);
            go.transform.position = at;
            new GameObject("Marker", go.transform);
            // Raised by half its height, the box stands on the given point, so a hero walked to
            // that same point is inside it.
            go.AddComponent<BoxCollider>(b => { b.isTrigger = true; b.size = new Vector3(3, 3, 3); b.center = new Vector3(0, 1.5f, 0); });
            var t = settings is null ? go.AddComponent<T>() : go.AddComponent(settings);
            // Switched off only after the component and its settings are in place; a drop point
            // made this way waits until its pick point turns it on.
            go.SetActive(active);
            return t;
        });

    /// <summary>
    /// Moves the object in one jump and passes the new position to physics at once, so the next
    /// step already works with it.
    /// </summary>
    public void Walk(GameObject who, Vector3 to)
    {
        who.transform.position = to;
        Physics.SyncTransforms();
    }

    public void Walk(Vector3 to) => Walk(Hero, to);
}
