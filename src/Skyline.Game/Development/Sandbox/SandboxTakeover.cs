using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Physics;

namespace Skyline.Game.Development.Sandbox;

/// <summary>
/// Once the sandbox scene stands, hands it to the playground: ground under the land beyond the
/// streets, and the showcase figure, its camera and its web switched off so the playground's hero
/// is the one in play.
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
    }
}
