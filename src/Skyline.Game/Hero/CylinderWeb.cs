using Skyline.Engine.Core;
using Skyline.Engine.Scenes;

namespace Skyline.Game.Hero;

/// <summary>
/// The hero's web and movement state. Small for now: only what the hero manager calls; web
/// swinging fills this in.
/// </summary>
public sealed class CylinderWeb : Component
{
#pragma warning disable CS8981 // the game names its enumerations in lower case
    public enum states
#pragma warning restore CS8981
    {
        OnGround = 0,
        OnClimbObject = 1,
        inAir = 2,
        FreeFly = 3,
    }

    public static CylinderWeb? Instance { get => WorldInstance<CylinderWeb>.Value; set => WorldInstance<CylinderWeb>.Value = value; }
    public states MyState = states.OnGround;

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void CreateWeb()
    {
    }

    public void RestartScene() => SceneManager.LoadScene(SceneManager.GetActiveScene().name);
}
