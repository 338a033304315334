using Skyline.Engine.Core;

namespace Skyline.Game.Ads;

/// <summary>Registers itself; Chartboost's own events are not handled.</summary>
public sealed class ChartboostEvent : Component
{
    public static ChartboostEvent? instance { get => AdsWorldState.Current.ChartboostEventInstance; private set => AdsWorldState.Current.ChartboostEventInstance = value; }

    // As with the AdMob receiver, the one in charge stays when a second manager's copy arrives.
    protected override void OnCreate()
    {
        if (instance == null) instance = this;
    }
}
