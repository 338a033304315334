using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.UI;

namespace Skyline.Game.Hero;

/// <summary>
/// The web's part of the HUD: the crosshair's colour tells whether a web shot now would meet a
/// climbable building, something to pull, or nothing, and the WEB button dims while the web cannot
/// be shot (swinging or flying). Neither changes what a shot does.
/// </summary>
public sealed class WebHud : Component
{
    public static readonly Color ClimbColor = new(0.35f, 1f, 0.45f);
    public static readonly Color DragColor = new(1f, 0.62f, 0.2f);
    public static readonly Color NothingColor = new(1f, 1f, 1f, 0.55f);

    /// <summary>The crosshair's pieces, tinted together.</summary>
    public List<Image> crosshair = new();
    public Button? webButton;

    /// <summary>What the crosshair shows now.</summary>
    public WebAim Showing { get; private set; }

    protected override void OnLateFrame()
    {
        var web = CylinderWeb.Instance;
        Showing = web == null ? WebAim.Nothing : web.AimNow();
        var tint = Showing switch
        {
            WebAim.Climbable => ClimbColor,
            WebAim.Draggable => DragColor,
            _ => NothingColor,
        };
        for (int i = 0; i < crosshair.Count; i++) crosshair[i].color = tint;
        if (webButton == null) return;
        bool ready = web != null && (web.MyState == CylinderWeb.states.OnGround || web.MyState == CylinderWeb.states.OnClimbObject);
        webButton.interactable = ready;
        var face = webButton.GetComponent<Image>();
        if (face != null) face.alpha = ready ? 1f : 0.35f;
    }
}
