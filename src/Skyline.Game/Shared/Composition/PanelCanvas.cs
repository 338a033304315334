using Skyline.Engine.Core;

namespace Skyline.Game.Shared;

/// <summary>The panels' canvas (sorting order 20): pause, level complete, game over.</summary>
public sealed record PanelCanvas(Transform Root);
