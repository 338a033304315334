namespace Skyline.Engine.Rendering;

/// <summary>Generated surface patterns the renderer can paint on a shape.</summary>
public enum SurfacePattern
{
    None,
    /// <summary>Rows of lit and dark windows, tiled by the texture scale.</summary>
    BuildingWindows,
    /// <summary>Road with lane marks.</summary>
    Road,
    /// <summary>Paving slabs.</summary>
    Pavement,
    /// <summary>Grass.</summary>
    Grass,
    /// <summary>Soft checker for test floors.</summary>
    Checker,
}
