namespace Skyline.Engine.Platform;

/// <summary>Hands a checked web address to whatever shows it (the system browser, or a test's record).</summary>
public interface IUrlOpener
{
    /// <summary>Opens <paramref name="url"/> (always an absolute http or https address); false when it could not.</summary>
    bool Open(Uri url);
}
