using Skyline.Engine.Core;

namespace Skyline.Game.Shared;

/// <summary>The HUD's canvas (sorting order 10): the controls that stay on screen while playing.</summary>
public sealed record HudCanvas(Transform Root);
