using System.Globalization;

namespace Skyline.Desktop;

/// <summary>What the player or a script asked for on the command line.</summary>
public sealed record DesktopOptions
{
    public string? DataDir { get; init; }
    public string? Scene { get; init; }
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool Fullscreen { get; init; }
    /// <summary>True when --size or --fullscreen chose the window, which then wins over the stored settings for this run.</summary>
    public bool WindowGiven { get; init; }
    public bool Mute { get; init; }
    /// <summary>The render scale for this run in percent (--render-scale), over the stored one and unsaved; null keeps the stored one.</summary>
    public int? RenderScale { get; init; }
    public int? Seed { get; init; }
    /// <summary>Run this many frames as fast as possible, then exit; null plays normally.</summary>
    public int? Frames { get; init; }
    /// <summary>With --frames: wait out each frame at the frame-rate limit as in play, so --stats measures the pacing.</summary>
    public bool Paced { get; init; }
    public string? Screenshot { get; init; }
    /// <summary>The folder a script's shot pictures go below; the working folder when null.</summary>
    public string? Shots { get; init; }
    public bool Dev { get; init; }
    /// <summary>Show the info lines of the log on the console too, not only warnings and errors.</summary>
    public bool Verbose { get; init; }
    public bool Stats { get; init; }
    /// <summary>With --stats: count frames from this one on only, instead of after a short warm-up.</summary>
    public int? StatsFrom { get; init; }
    /// <summary>With --stats: count the heap bytes of each frame system and component hook.</summary>
    public bool AllocTrace { get; init; }
    public bool Help { get; init; }
    /// <summary>Print "Skyline Hero &lt;version&gt;" and exit.</summary>
    public bool Version { get; init; }
    /// <summary>Print the controls table (the input table's defaults) and exit.</summary>
    public bool Controls { get; init; }
    /// <summary>Count the distinct colours of this PNG and exit (1 when fewer than the threshold).</summary>
    public string? CheckColors { get; init; }
    public int MinColors { get; init; } = 50;
    /// <summary>Play this input script instead of reading the devices.</summary>
    public string? Replay { get; init; }
    /// <summary>Write the player's input to this file as a script.</summary>
    public string? Record { get; init; }
    /// <summary>Seed of random, reproducible input instead of the devices.</summary>
    public int? Monkey { get; init; }
}
