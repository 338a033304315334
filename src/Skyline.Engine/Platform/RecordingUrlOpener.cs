namespace Skyline.Engine.Platform;

/// <summary>An opener that opens nothing and only keeps the addresses (the test host uses it).</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<Uri> _opened = new();

    public IReadOnlyList<Uri> Opened => _opened;

    public bool Open(Uri url)
    {
        _opened.Add(url);
        return true;
    }
}
