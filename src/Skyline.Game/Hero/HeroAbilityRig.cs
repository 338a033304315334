using System.Numerics;
using Skyline.Engine.Animation;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Physics;
using Skyline.Engine.Rendering;
using Skyline.Engine.Templates;
using Skyline.Kits.CharacterKit;

namespace Skyline.Game.Hero;

/// <summary>
/// Puts the web, the flight and the laser on a hero made by the character kit, with every scene
/// piece they need: the web holder and rope, the anchors, the aim points, the ray points, the head
/// trigger, the eye beam and the effects. The values are tuned for the city's scale (docs/abilities.md).
/// Call inside a build batch.
/// </summary>
public static class HeroAbilityRig
{
    public static readonly Color WebColor = new(0.95f, 0.95f, 1f);

    /// <summary>How much of its width the spiral line keeps across the hero (its height is kept).</summary>
    public const float SpiralAcross = 0.15f;

    // One pair of anchor templates for every hero: anchors are plain marked volumes.
    private static readonly Template SwingAnchor = Anchor("FreeClimbCube", WebTrigger.SwingAnchorTag);
    private static readonly Template DragAnchor = Anchor("DraggableObjCube", WebTrigger.DragAnchorTag);

    /// <summary>Adds the abilities to <paramref name="hero"/>; <paramref name="orbitCam"/> is the glide's camera, if any.</summary>
    public static void Equip(GameObject hero, Camera? orbitCam = null)
    {
        var t = hero.transform;
        var climb = hero.GetComponent<FreeClimb>();
        if (climb != null)
        {
            // A tall building in a few seconds, and a glide that meets a wall a little way off still sticks.
            climb.climbSpeed = 12f;
            climb.stickReach = 5f;
        }

        var holder = new GameObject("WebObj", t);
        holder.transform.localPosition = new Vector3(0.3f, 1.4f, 0.15f);
        var rope = new GameObject("Rope", holder.transform);
        // The rope is a unit cylinder lying along the holder's forward: its y scale is its length.
        rope.transform.localRotation = Mathx.Euler(90f, 0f, 0f);
        rope.transform.localScale = new Vector3(0.08f, 0.02f, 0.08f);
        rope.transform.localPosition = new Vector3(0, 0, 0.01f);
        rope.AddComponent<MeshRenderer>(r =>
        {
            r.shape = PrimitiveShape.Cylinder;
            r.color = WebColor;
            r.emission = 0.6f;
            r.visible = false;
        });
        var end = new GameObject("WebTrigger", holder.transform);
        end.AddComponent<Rigidbody>(b => { b.isKinematic = true; b.useGravity = false; });
        end.AddComponent<SphereCollider>(s => { s.radius = 0.45f; s.isTrigger = true; });
        end.AddComponent<WebTrigger>();

        var aim = new GameObject("RayPoint", t);
        aim.transform.localPosition = new Vector3(0, 1.4f, 0);
        aim.AddComponent<CrosshairAim>(a => a.hero = t);

        var foot = new GameObject("FootRayPoint", t);
        foot.transform.localPosition = new Vector3(0, 0.2f, 0);
        foot.transform.localRotation = Mathx.Euler(90f, 0f, 0f);
        var head = new GameObject("HeadRayPoint", t);
        head.transform.localPosition = new Vector3(0, 1.6f, 0.2f);

        var headTrigger = new GameObject("PlayerHeadTrigger", t);
        headTrigger.transform.localPosition = new Vector3(0, 1.75f, 0);
        headTrigger.AddComponent<Rigidbody>(b => { b.isKinematic = true; b.useGravity = false; });
        headTrigger.AddComponent<BoxCollider>(b => { b.size = new Vector3(0.4f, 0.35f, 0.4f); b.isTrigger = true; });
        headTrigger.AddComponent<PlayerHeadTrigger>();

        var speed = new GameObject("SpeedParticles", t);
        speed.transform.localPosition = new Vector3(0, 1f, 1.5f);
        speed.AddComponent<ParticleEffect>(p =>
        {
            p.kind = ParticleKind.Dust;
            p.rate = 60f;
            p.lifetime = 0.35f;
            p.speed = 14f;
            p.size = 0.06f;
            p.color = new Color(1f, 1f, 1f, 0.6f);
        });
        speed.SetActive(false);

        var spiral = Effect(t, "SpiralParticle", new Vector3(0, 1f, 0), ParticleKind.Sparks, new Color(0.45f, 0.75f, 1f), 60, 1.2f);
        var skill = Effect(t, "SkillParticle", new Vector3(0, 0.1f, 0), ParticleKind.Dust, new Color(0.85f, 0.8f, 0.7f), 80, 0.9f);
        var landing = Effect(t, "LandingParticle", new Vector3(0, 0.1f, 0), ParticleKind.Dust, new Color(0.8f, 0.78f, 0.72f), 40, 0.6f);
        // The spiral's corners lie two widths off its axis, on the side the hero's back faced
        // when it was made. Drawn full size they reach the follow camera behind the hero, so the
        // line is squeezed across to a bolt round the hero's body and kept at full height.
        var spiralLine = new GameObject("SpiralLine", spiral.transform);
        spiralLine.transform.localScale = new Vector3(SpiralAcross, 1f, SpiralAcross);
        spiralLine.AddComponent<LineRenderer>(l =>
        {
            l.useWorldSpace = false;
            l.startWidth = 0.1f;
            l.endWidth = 0.04f;
            l.startColor = new Color(0.5f, 0.8f, 1f);
            l.endColor = new Color(0.5f, 0.8f, 1f, 0.2f);
            l.emission = 1f;
        });
        var top = new GameObject("SpiralTop", t);
        top.transform.localPosition = new Vector3(0, 3.2f, 0);
        spiralLine.AddComponent<SpiralLineRender>(s => { s.object1 = spiral.transform; s.object2 = top.transform; });
        spiralLine.AddComponent<SpiralLineShow>(s => s.effect = spiral);
        var eyes = new GameObject("Eyes", t);
        eyes.transform.localPosition = new Vector3(0, 1.62f, 0.12f);
        eyes.AddComponent<CrosshairAim>(a => { a.hero = t; a.fromEyes = true; });
        var beam = LaserBeam.Build(t, new Vector3(0, 1.62f, 0.12f), EyeBeam).gameObject;

        var web = hero.AddComponent<CylinderWeb>(w =>
        {
            // Across a street to the top of a facade, and from the plaza to the lip of a low roof
            // across the street at the camera's steepest look.
            w.WebRange = 55f;
            w.WebObj = holder;
            w.FreeClimbCube = SwingAnchor;
            w.DraggableObjCube = DragAnchor;
            w.RayPoint = aim;
            w.SpeedParticles = speed;
            // The rope shoots out at 60 m/s and reels the hero in at 22 m/s: a street is crossed in
            // about a second. The z position moves half as fast as the length, so the rope's near
            // end stays in the hand.
            w.ScaleUpFactor = 60f;
            w.ScaleUpSpeed = 1f;
            w.PosUpFactor = 30f;
            w.PosUpSpeed = 1f;
            w.ScaleDownFactor = 22f;
            w.ScaleDownSpeed = 1f;
            w.PosDownFactor = 11f;
            w.PosDownSpeed = 1f;
            w.SpeedToMove = 22f;
            w.GroundTags.AddRange(["Ground", "Surface", CylinderWeb.FreeClimbTag]);
        });
        hero.AddComponent<FlyController>(f =>
        {
            f.HeadRayPoint = head.transform;
            f.FootRayPoint = foot.transform;
            f.targetAngle = 25f;
            f.AirMovespeed = 16f;
            f.HorSpeed = 2.5f;
            f.MinHeadDetectGroundDis = 4f;
            f.MinFootCheckGroundDis = 1.5f;
            f.TagtoDetect = "Ground";
            f.OrbitCam = orbitCam;
            f.SkillParticle = landing;
        });
        hero.AddComponent<LaserController>(l =>
        {
            l.RayPoint = eyes;
            l.Laser = beam;
            l.LaserRange = 60f;
            l.SuperAttackRadius = 12f;
            l.SpiralParticle = spiral;
            l.SkillParticle = skill;
        });
        // The hero's death reaches the game through its health's death event.
        hero.GetComponent<HealthController>()?.onDead.AddListener(_ => web.Dead());

        // The ground punch lands about half-way through the "Skill" clip. Its cool-down starts at the
        // press, so nothing but death may cut the wind-up short: a gangster's punch or a bullet still
        // hurts, but the hero does not flinch out of the move and lose the punch for half a minute.
        var punchState = hero.GetComponent<Animator>()?.controller?.FindState("Skill");
        if (punchState != null)
        {
            punchState.AddEvent(0.55f, nameof(LaserController.PowerAttack));
            punchState.uninterruptible = true;
        }
    }

    /// <summary>
    /// The glide's orbit camera, drawing nothing until a glide begins; the first landing parks it
    /// under the main camera. Pass the main camera when there is one to park it there at once.
    /// </summary>
    public static Camera OrbitCamera(Camera? main, float farClip = 1000f)
    {
        var go = new GameObject("OrbitCam", main?.transform);
        var cam = go.AddComponent<Camera>(c =>
        {
            c.fieldOfView = 65f;
            c.farClipPlane = main?.farClipPlane ?? farClip;
            c.cullingMask = Camera.Nothing;
            c.depth = -1f;
        });
        go.AddComponent<FlightCamera>();
        return cam;
    }

    // The eye beam: a wide fiery line that sets what it strikes alight, sparking along its length.
    private static readonly LaserBeamLook EyeBeam = new()
    {
        Strike = new BeamSparks(ParticleKind.Fire, 50f, 0.4f, 2.5f, 0.35f, new Color(1f, 0.45f, 0.2f)),
        Glow = new BeamSparks(ParticleKind.Sparks, 25f, 0.2f, 1.5f, 0.08f, new Color(1f, 0.4f, 0.3f)),
        StartWidth = 0.12f,
        EndWidth = 0.22f,
        StartColor = new Color(1f, 0.25f, 0.2f),
        EndColor = new Color(1f, 0.6f, 0.3f),
        HitOffset = 0.1f,
        MaxLength = 60f,
        MainTextureLength = 0.5f,
        NoiseTextureLength = 0.25f,
    };

    private static ParticleEffect Effect(Transform parent, string name, Vector3 at, ParticleKind kind, Color color, int burst, float lifetime)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = at;
        return go.AddComponent<ParticleEffect>(p =>
        {
            p.kind = kind;
            p.loop = false;
            p.playOnEnable = false;
            p.burst = burst;
            p.duration = 0.2f;
            p.lifetime = lifetime;
            p.speed = 6f;
            p.size = 0.3f;
            p.color = color;
        });
    }

    private static Template Anchor(string name, string tag) => new(name, () =>
    {
        var go = new GameObject(name) { tag = tag };
        go.AddComponent<BoxCollider>(b => { b.size = new Vector3(1f, 1f, 1f); b.isTrigger = true; });
        return go;
    });
}
