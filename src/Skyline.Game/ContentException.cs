namespace Skyline.Game;

/// <summary>A designer file that cannot be used; the message names the file, where in it, and the problem.</summary>
public sealed class ContentException(string file, string problem) : Exception($"{file}: {problem}")
{
    public string File { get; } = file;
    public string Problem { get; } = problem;
}
