using System.Collections;
using System.Globalization;
using Skyline.Engine.Core;
using Skyline.Engine.Scenes;
using Skyline.Engine.Timing;
using Skyline.Engine.UI;
using Skyline.Game.Ads;

namespace Skyline.Game.Gameplay;

/// <summary>The loading screen: 4 s with the native advert up, then the city loads in the background.</summary>
public sealed class LoadingScene : Component
{
    public Text? LoadingText;

    /// <summary>The progress as shown: a whole number of percent without the sign (0.457 → "45").</summary>
    public static string ProgressLabel(float progress) =>
        ((int)(progress * 100f)).ToString(CultureInfo.InvariantCulture);

    protected override void OnStart()
    {
        Time.timeScale = 1f;
        CallLater(nameof(StartLoading), 4f);
        AdsManager.instance?.ShowNativeAd_Admob(true);
    }

    public void StartLoading() => StartSequence(LoadAsynchrously());

    protected override void OnDestroy() => AdsManager.instance?.ShowNativeAd_Admob(false);

    private IEnumerator LoadAsynchrously()
    {
        var operation = SceneManager.LoadSceneAsync("GamePlay");
        while (!operation.isDone)
        {
            if (LoadingText != null) LoadingText.text = ProgressLabel(operation.progress);
            yield return null;
        }
    }
}
