namespace Skyline.Engine.UI;

/// <summary>How a button looks: its box and its caption.</summary>
public readonly record struct ButtonStyle(BoxStyle Box, TextStyle Caption);
