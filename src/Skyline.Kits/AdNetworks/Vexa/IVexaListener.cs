/*
 * Implementations are registered through VexaAds and called by VexaNetwork as loads are answered
 * and adverts start or end.
 */
namespace Skyline.Kits.AdNetworks.Vexa;

/// <summary>Receives Vexa's events.</summary>
public interface IVexaListener
{
    void OnVexaAdsReady(string placementId);
    void OnVexaAdsDidError(string message);
    void OnVexaAdsDidStart(string placementId);
    void OnVexaAdsDidFinish(string placementId, VexaShowResult showResult);
}
