using Skyline.Engine.Core;
using Skyline.Engine.Scenes;
using Skyline.Game.Shared;

namespace Skyline.Game.Development.Sandbox;

/// <summary>
/// Registers the scripted sandbox runs: "SandboxClimb", "SandboxPunch", "SandboxShoot" and
/// "SandboxDrive" build the hero playground and play one action by themselves, for recorded runs.
/// </summary>
public sealed class SandboxKitsModule : IGameModule
{
    public void Register(GameOptions options)
    {
        foreach (var mode in Enum.GetValues<SandboxDemoMode>())
            SceneManager.AddDevelopmentScene(new SceneDefinition("Sandbox" + mode, () => BuildDemo(mode)));
    }

    public static void BuildDemo(SandboxDemoMode mode)
    {
        SandboxSceneBuilder.Build();
        var parts = SandboxKitsContent.Last!;
        new GameObject("SandboxDemo").AddComponent<SandboxDemo>(d =>
        {
            d.mode = mode;
            d.parts = parts;
        });
    }
}
