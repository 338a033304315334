using Skyline.Engine.Core;
using Skyline.Game.Gameplay;
using Skyline.Game.Hero;
using Skyline.Kits.CharacterKit;

namespace Skyline.Game.Hud;

/// <summary>
/// Keeps RELEASE and RESTART on screen only while the hero hangs on a wall: stuck there by a web
/// or climbing it. The swing calls the two in when it ends, whether on a wall, on a roof or on a
/// miss; on his feet they would stand there for the rest of the walk, so they go again as soon as
/// he is off the wall, and they come in for a climb begun from the street as well.
/// </summary>
public sealed class ClimbControls : Component
{
    private CylinderWeb? _web;
    private FreeClimb? _climb;

    /// <summary>True while the hero is on a wall (and his controls are out).</summary>
    public bool OnWall
    {
        get
        {
            if (_web == null || !_web.isActiveAndEnabled)
            {
                var hero = PlayerManager.Instance?.ActivePlayer;
                _web = hero != null ? hero.GetComponent<CylinderWeb>() : null;
                _climb = hero != null ? hero.GetComponent<FreeClimb>() : null;
            }
            if (_web == null || !_web.isActiveAndEnabled) return false;
            bool hanging = _web.isSticked || (_climb != null && _climb.isClimbing && !_climb.isClimbingUp);
            return hanging && VirtualInput.Install().onFootShown;
        }
    }

    protected override void OnLateFrame()
    {
        var ui = UIController.Instance;
        if (ui == null) return;
        bool wanted = OnWall;
        if (ui.ActionControlsShown == wanted) return;
        if (wanted) ui.ShowActionControls();
        else ui.HideActionControls();
    }
}
