using System.Collections.Immutable;
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Physics;
using Skyline.Engine.Rendering;
using Skyline.Engine.UI;
using Skyline.Game.Gameplay;
using Skyline.Game.Hero;
using Skyline.Game.Interface;
using Skyline.Game.Shared;
using Skyline.Kits.CharacterKit;
using Skyline.Kits.Vehicles;

namespace Skyline.Game.Vehicles;

/// <summary>
/// Parked cars the hero can drive, by the kerbs of the city's streets, the car camera, the getting
/// in and out on the hero, and the car panel's pedals and steering. Built after the HUD.
/// </summary>
public sealed class CarsFeature : ICityFeature
{
    /// <summary>Where the parked cars stand: street (along x or z, its index), metres along it, kerb side.</summary>
    public readonly record struct Parking(bool AlongX, int Street, float At, bool North, int Paint);

    public static readonly ImmutableArray<Parking> GamePlay =
    [
        new(true, 3, 56f, true, 0),    // by the hero's start, on the plaza's side
        new(true, 3, -30f, false, 1),
        new(false, 5, -120f, true, 2),
        new(true, 5, 140f, true, 3),
        new(false, 2, 60f, false, 4),
        new(true, 1, -200f, false, 5),
        new(false, 6, 200f, true, 6),
    ];

    private static readonly ImmutableArray<Color> Paints =
    [
        new(0.1f, 0.45f, 0.75f), new(0.8f, 0.15f, 0.15f), new(0.95f, 0.75f, 0.1f), new(0.15f, 0.15f, 0.17f),
        new(0.9f, 0.9f, 0.9f), new(0.25f, 0.55f, 0.3f), new(0.55f, 0.3f, 0.7f),
    ];

    /// <summary>Distance of a parked car's middle from the street's middle: by the kerb, clear of the lanes.</summary>
    public const float KerbOffset = 7.2f;

    public IReadOnlyList<Type> Needs { get; } = [typeof(CityLayout), typeof(PlayerManager), typeof(UIController)];
    public IReadOnlyList<Type> Provides { get; } = [];

    public void Build(CityContext city)
    {
        var layout = city.Need<CityLayout>(this);
        var parked = new GameObject("ParkedCars");
        for (int i = 0; i < GamePlay.Length; i++)
        {
            var p = GamePlay[i];
            // The spots are the shipped city's; a smaller plan keeps those on its streets.
            if (!Fits(layout, p)) continue;
            Position(layout, p, out var at, out var rotation);
            var car = ParkedCar($"ParkedCar{i}", at, rotation, Paints[p.Paint % Paints.Length]);
            car.transform.SetParent(parked.transform, true);
        }
        var hero = city.Need<PlayerManager>(this).ActivePlayer;
        if (hero == null) return;

        var carCam = CarFactory.CreateCarCamera();
        carCam.GetComponent<Camera>()!.farClipPlane = GraphicsQuality.FarClip;
        var heroCam = GameObject.FindWithTag("MainCamera");
        var ui = city.Need<UIController>(this);
        hero.AddComponent<CarInOutManager>(m =>
        {
            m.PlayerCam = heroCam;
            m.CarCam = carCam.gameObject;
            m.EnterBtn = ui.EnterBtn;
            m.ExitBtn = ui.ExitBtn;
        });
        // On foot and away from cars neither button shows.
        ui.EnterBtn?.SetActive(false);
        ui.ExitBtn?.SetActive(false);
        if (ui.CarControlPanel != null) Pedals(ui.CarControlPanel.transform);
    }

    /// <summary>True when the spot's street is one of the plan's and the car stands clear of the grid's ends.</summary>
    public static bool Fits(CityLayout layout, Parking p)
    {
        int streets = p.AlongX ? layout.BlocksZ : layout.BlocksX;
        float half = p.AlongX ? layout.HalfExtent.X : layout.HalfExtent.Y;
        return p.Street >= 0 && p.Street <= streets && MathF.Abs(p.At) + 3f <= half;
    }

    /// <summary>A drivable car, parked: components off, body frozen, with the volume that offers it.</summary>
    public static GameObject ParkedCar(string name, Vector3 at, Quaternion rotation, Color paint)
    {
        var car = CarFactory.CreateParkedCar(name, at, rotation, paint);
        car.AddComponent<BlobShadow>(b => b.radius = 2.4f);
        car.AddComponent<CarImpact>();
        var volume = new GameObject("CarInOutTrigger", car.transform);
        volume.transform.localPosition = new Vector3(0, 1f, 0);
        volume.AddComponent<BoxCollider>(b => { b.isTrigger = true; b.size = new Vector3(5.4f, 2.4f, 6.4f); });
        volume.AddComponent<CarInOutTrigger>();
        return car;
    }

    private static void Position(CityLayout layout, Parking p, out Vector3 at, out Quaternion rotation)
    {
        float side = p.North ? KerbOffset : -KerbOffset;
        if (p.AlongX)
        {
            float z = (p.Street - layout.BlocksZ / 2f) * layout.Pitch;
            at = new Vector3(p.At, layout.StreetHeight, z + side);
            // Parked the way the traffic on that side drives (on the right).
            rotation = Mathx.Euler(0, p.North ? -90f : 90f, 0);
        }
        else
        {
            float x = (p.Street - layout.BlocksX / 2f) * layout.Pitch;
            at = new Vector3(x + side, layout.StreetHeight, p.At);
            rotation = Mathx.Euler(0, p.North ? 0f : 180f, 0);
        }
    }

    // The HUD's pedals feed the driving axes while held; two arrows steer. Each shows the key that
    // does the same: on the keyboard the pedals are the movement keys unless the player gave them
    // keys of their own, on the pad the triggers.
    private static void Pedals(Transform panel)
    {
        Feed(panel.Find("Gas"), InputActions.Vertical, 1f, InputActions.Accelerate);
        Feed(panel.Find("Brake"), InputActions.Vertical, -1f, InputActions.Decelerate);
        Feed(HudTiles.Tile(panel, "SteerLeft", "<", Palette.PanelLight, HudTiles.FromBottomLeft(0), Anchors.BottomLeft, static () => { }, 44).transform, InputActions.Horizontal, -1f);
        Feed(HudTiles.Tile(panel, "SteerRight", ">", Palette.PanelLight, HudTiles.FromBottomLeft(1), Anchors.BottomLeft, static () => { }, 44).transform, InputActions.Horizontal, 1f);
    }

    private static void Feed(Transform? button, string action, float value, string? pedal = null)
    {
        if (button == null || button.gameObject.GetComponent<Button>() is not { } b) return;
        b.onClick.RemoveAllListeners();
        button.gameObject.AddComponent<VirtualButton>(v => { v.action = action; v.axisValue = value; });
        if (pedal is null) BoundKey.Follow(b, action, value);
        else BoundKey.Follow(b, pedal, keysOf: action, keysSide: value);
    }
}
