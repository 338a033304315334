using Skyline.Engine.Diagnostics;

namespace Skyline.Engine.Input;

/// <summary>
/// A script line that cannot be played: the file, the line number and what is wrong. The message is
/// one line of printable text whatever the file held (a word of it is quoted where it is read,
/// <see cref="InputScript.Shown"/>), so a hostile script can neither flood the console nor move
/// its cursor.
/// </summary>
public sealed class InputScriptException(string file, int line, string problem)
    : Exception(line > 0 ? $"{Clean(file)}:{line}: {Clean(problem)}" : $"{Clean(file)}: {Clean(problem)}")
{
    // Far longer than any message of ours with its quoted words, or a file name typed by hand.
    private const int MaxText = 400;

    public string File { get; } = file;
    public int Line { get; } = line;
    public string Problem { get; } = problem;

    private static string Clean(string text) => LogText.Printable(text, MaxText);
}
