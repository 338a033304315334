using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Physics;
using Skyline.Kits.CharacterKit;

namespace Skyline.Game.Development.Sandbox;

/// <summary>
/// Once the sandbox scene stands, makes the city playable: its ground, pavements, buildings, roofs
/// and tree trunks get bodies (the city is drawn without any), and the showcase figure, its camera
/// and its web are switched off so the playground's hero is the one in play.
/// </summary>
public sealed class SandboxTakeover : Component
{
    protected override void OnCreate()
    {
        foreach (var name in new[] { "Hero", "Main Camera", "Web" })
            GameObject.Find(name)?.SetActive(false);
        // The showcase's control hints speak of the figure that is now switched off.
        GameObject.Find("Canvas")?.transform.Find("Help")?.gameObject.SetActive(false);
        var ground = new GameObject("CityGround") { tag = "Ground" };
        ground.transform.position = new Vector3(0, SandboxCity.StreetLevel - 0.5f, 0);
        ground.AddComponent<BoxCollider>(b => b.size = new Vector3(3000, 1, 3000));
        var city = GameObject.Find("City");
        if (city is null) return;
        foreach (var child in city.transform.Children)
        {
            var go = child.gameObject;
            bool solid = go.name is "Building" or "Roof" or "PlantRoom" or "Sidewalk" or "Trunk";
            if (!solid || go.GetComponent<Collider>() is not null) continue;
            if (go.name == "Roof") go.tag = FreeClimb.ClimbTag;
            if (go.name == "Sidewalk") go.tag = "Ground";
            go.AddComponent<BoxCollider>();
        }
    }
}
