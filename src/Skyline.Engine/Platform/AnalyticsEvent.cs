namespace Skyline.Engine.Platform;

/// <summary>One analytics event as sent: its name, its custom data and when (UTC).</summary>
public sealed record AnalyticsEvent(string Name, IReadOnlyDictionary<string, object> Data, DateTime TimeUtc);
