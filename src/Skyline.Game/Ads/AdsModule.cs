using Skyline.Engine.Diagnostics;
using Skyline.Engine.Templates;
using Skyline.Kits.AdNetworks;

namespace Skyline.Game.Ads;

/// <summary>Reads ads.json at start, sets up the simulated networks and stores the "Adsmanager" template.</summary>
public sealed class AdsModule : IGameModule
{
    public void Register(GameOptions options)
    {
        var path = Path.Combine(options.ContentDirectory, AdsContent.FileName);
        AdsContent content;
        if (!File.Exists(path))
        {
            Log.Warn($"{AdsContent.FileName} not found in {options.ContentDirectory}; the ad networks use their defaults");
            content = new AdsContent();
        }
        else
        {
            string text;
            try { text = File.ReadAllText(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new ContentException(AdsContent.FileName, $"cannot be read ({e.Message})");
            }
            content = AdsContent.Parse(text);
        }
        Use(content);
    }

    /// <summary>Makes this content the one new managers and new worlds' networks start from.</summary>
    public static void Use(AdsContent content)
    {
        AdsContent.Current = content;
        AdNetworkHub.Defaults = content.Networks;
        Resources.Register(AdsmanagerTemplate.Create());
    }

    /// <summary>Stores the template when no start-up did (a scene or a test reaching the manager first).</summary>
    internal static void EnsureTemplate()
    {
        if (!Resources.Has(AdsManager.TemplateName)) Resources.Register(AdsmanagerTemplate.Create());
    }
}
