using System.Collections.Immutable;
using System.Numerics;
using Skyline.Engine.Animation;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Navigation;
using Skyline.Engine.Rendering;
using Skyline.Game.Development.Sandbox;
using Skyline.Kits.Paths;

namespace Skyline.Game.Development.Figures;

/// <summary>
/// A scene for looking at characters: a row of box figures, each in its own suit playing one of
/// the humanoid clips over and over; behind them a walker finding its way round a wall and back,
/// and a car driving a closed loop of waypoints.
/// </summary>
public static class FiguresSceneBuilder
{
    public const string Name = "Figures";
    private const float Street = 17f;

    private static readonly ImmutableArray<HumanoidColors> Suits =
    [
        HumanoidColors.Suit(new Color(0.80f, 0.10f, 0.12f), new Color(0.10f, 0.20f, 0.60f), eyes: new Color(0.95f, 0.95f, 1f), chest: new Color(0.1f, 0.1f, 0.12f)),
        HumanoidColors.Clothes(new Color(0.15f, 0.15f, 0.17f), new Color(0.22f, 0.2f, 0.18f), new Color(0.08f, 0.08f, 0.08f), new Color(0.62f, 0.45f, 0.33f)),
        HumanoidColors.Clothes(new Color(0.35f, 0.42f, 0.3f), new Color(0.28f, 0.25f, 0.2f), new Color(0.2f, 0.15f, 0.1f), new Color(0.45f, 0.62f, 0.4f)),
        HumanoidColors.Suit(new Color(0.55f, 0.58f, 0.62f), new Color(0.25f, 0.27f, 0.3f), eyes: new Color(1f, 0.2f, 0.1f)),
        HumanoidColors.Clothes(new Color(0.85f, 0.75f, 0.3f), new Color(0.2f, 0.3f, 0.55f), new Color(0.9f, 0.9f, 0.9f), new Color(0.87f, 0.69f, 0.55f)),
        HumanoidColors.Suit(new Color(0.1f, 0.1f, 0.12f), new Color(0.75f, 0.6f, 0.1f), eyes: new Color(1f, 1f, 1f), chest: new Color(0.75f, 0.6f, 0.1f)),
    ];

    public static void Build()
    {
        new GameObject("Environment").AddComponent<Engine.Rendering.Atmosphere>();
        Primitive.Create(null, "Ground", PrimitiveShape.Plane, new Vector3(0, Street, 10), new Vector3(90, 1, 70), new Surface(new Color(0.62f, 0.62f, 0.6f), SurfacePattern.Pavement, new Vector2(22.5f, 17.5f)));

        var clips = HumanoidClips.All;
        const float spacing = 2.2f;
        int front = (clips.Count + 1) / 2;
        for (int i = 0; i < clips.Count; i++)
        {
            var figure = new GameObject("Figure " + clips[i].name);
            // Two rows, the back one set between the front one's figures.
            int row = i < front ? 0 : 1, column = i < front ? i : i - front;
            int inRow = row == 0 ? front : clips.Count - front;
            figure.transform.position = new Vector3((column - (inRow - 1) * 0.5f) * spacing, Street, row * 3.5f);
            figure.transform.localRotation = Mathx.Euler(0, 180, 0);
            HumanoidRig.Build(figure, Suits[i % Suits.Length]);
            figure.AddComponent<Animator>(a => a.controller = Repeat(clips[i]));
        }

        // Behind the row: a wall with a walker pacing from one side of it to the other.
        var wall = new NavObstacle(new Vector3(0, Street + 1.5f, 14), new Vector3(16, 3, 1));
        Primitive.Create(null, "Wall", PrimitiveShape.Box, wall.center, wall.size, new Surface(new Color(0.55f, 0.35f, 0.28f)));
        NavSurface.Create([new NavArea(-40, -20, 40, 40, Street)], [wall]);
        var walker = new GameObject("Walker");
        walker.transform.position = new Vector3(0, Street, 8);
        HumanoidRig.Build(walker, Suits[1]);
        walker.AddComponent<Animator>(a => a.controller = HumanoidGraphs.Standard());
        walker.AddComponent(new NavAgent { speed = 2.5f, angularSpeed = 360f });
        walker.AddComponent(new FiguresPatrol { a = new Vector3(0, Street, 8), b = new Vector3(0, Street, 20) });

        // A car lapping the whole scene.
        Vector3[] loop = [new(-24, Street, 6), new(24, Street, 6), new(32, Street, 19), new(24, Street, 32), new(-24, Street, 32), new(-32, Street, 19)];
        var path = WaypointPath.Create("Car Loop", loop, closed: true);
        var car = new GameObject("Car");
        Primitive.Create(car.transform, "Body", PrimitiveShape.Box, new Vector3(0, 0.75f, 0), new Vector3(1.9f, 0.8f, 4.3f), new Surface(new Color(0.15f, 0.35f, 0.75f)));
        Primitive.Create(car.transform, "Cabin", PrimitiveShape.Box, new Vector3(0, 1.4f, -0.2f), new Vector3(1.7f, 0.6f, 2.2f), new Surface(new Color(0.1f, 0.14f, 0.2f)));
        car.transform.position = loop[0];
        car.AddComponent(new SplineMover { path = path, speed = 8f, loop = true, lockRotation = RotationAxis.X, moveOnStart = true });

        var focus = new GameObject("Focus");
        focus.transform.position = new Vector3(0, Street, 2);
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>(c => c.fieldOfView = 55);
        cam.AddComponent<SandboxOrbitCamera>(o => { o.target = focus.transform; o.yaw = 0; o.pitch = 12; o.distance = 14; o.height = 1.0f; });
    }

    /// <summary>A graph that plays one clip again and again (a one-shot clip after a short rest).</summary>
    private static AnimatorController Repeat(AnimationClip clip)
    {
        var c = new AnimatorController(clip.name);
        var s = c.AddState(clip.name, clip);
        if (!clip.loop) s.AddTransition(s).AtExitTime(1.6f).WithDuration(0.2f);
        return c;
    }

}
