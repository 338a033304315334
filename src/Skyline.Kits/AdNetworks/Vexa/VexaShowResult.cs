namespace Skyline.Kits.AdNetworks.Vexa;

/// <summary>How a shown Vexa advert ended.</summary>
public enum VexaShowResult
{
    Failed,
    Skipped,
    Finished,
}
