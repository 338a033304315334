using System.Reflection;

namespace Skyline.Bench;

/// <summary>A benchmark run by name from the command line; prints "name: value" lines.</summary>
public interface IBenchmark
{
    string Name { get; }
    string Description { get; }
    void Run(string[] args);
}
