using Skyline.Engine.Templates;
using Skyline.Game.Shared;

namespace Skyline.Game.Ads;

/// <summary>Reads ads.json at start, sets up the simulated networks and stores the "Adsmanager" template.</summary>
public sealed class AdsModule : IGameModule
{
    public void Register(GameOptions options) => Use(AdsContent.Load(options.ContentDirectory));

    /// <summary>Makes this content the one this world's new managers and networks start from.</summary>
    public static void Use(AdsContent content)
    {
        AdsContent.Current = content;
        Resources.Register(AdsmanagerTemplate.Create());
    }

    /// <summary>Stores the template when no start-up did (a scene or a test reaching the manager first).</summary>
    internal static void EnsureTemplate()
    {
        if (!Resources.Has(AdsManager.TemplateName)) Resources.Register(AdsmanagerTemplate.Create());
    }
}
