namespace Skyline.Engine.Input;

/// <summary>A script line that cannot be played: the file, the line number and what is wrong.</summary>
public sealed class InputScriptException(string file, int line, string problem)
    : Exception(line > 0 ? $"{file}:{line}: {problem}" : $"{file}: {problem}")
{
    public string File { get; } = file;
    public int Line { get; } = line;
    public string Problem { get; } = problem;
}
