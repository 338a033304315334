using System.Collections;
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Timing;
using Skyline.Engine.Tweening;
using Skyline.Engine.UI;

namespace Skyline.Game.Gameplay;

/// <summary>
/// The city's screen transitions that hide a cut: a fade to black, two closing gates, or a radial
/// wipe. A new call never cancels a running one; both go on.
/// Every transition runs in real time. It lies over everything, so one that stood still with the
/// game would keep a frozen screen covered: a death fades to black and the game over then stops
/// time, which left the game-over panel under the black for good; a pause during the mission
/// giver's fade hid the pause panel the same way.
/// </summary>
public sealed class Fader : Component
{
#pragma warning disable CS8981 // the game names its enumerations in lower case
    public enum transition
#pragma warning restore CS8981
    {
        fadeInOut = 0,
        gates = 1,
        radial = 2,
    }

    /// <summary>Open places of the gates in canvas units.</summary>
    public const float GateOpenX = 1040f;

    /// <summary>
    /// Seconds the uncovering half takes. A second Fade call made before the first one uncovers
    /// replaces the value for both.
    /// </summary>
    public float FadeOutsec;
    public static Fader? Instance { get => WorldInstance<Fader>.Value; set => WorldInstance<Fader>.Value = value; }
    public transition trans;
    public GameObject? LeftGate;
    public GameObject? RightGate;
    public Image? RadialImg;
    public Image? FadeImg;

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroy()
    {
        // A newer Fader may already hold Instance, so only the current holder clears it.
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void Fade(float fadeintime, float waitTime, float FadeoutTime, transition curtrans)
    {
        // Stored before the switch because the uncovering methods are called later by name,
        // without arguments.
        FadeOutsec = FadeoutTime;
        switch (curtrans)
        {
            case transition.fadeInOut: FadeIn(fadeintime, waitTime); break;
            case transition.gates: GatesClose(fadeintime, waitTime); break;
            case transition.radial: RadialFillIn(fadeintime, waitTime); break;
        }
    }

    public void FadeIn(float fadeInTime, float FadeWait)
    {
        if (FadeImg == null) return;
        FadeImg.gameObject.SetActive(true);
        Tween.Fade(FadeImg, 1f, fadeInTime).SetUnscaled(true).OnComplete(() => Hold(FadeWait, FadeOut));
    }

    public void FadeOut()
    {
        if (FadeImg == null) return;
        var img = FadeImg;
        Tween.Fade(img, 0f, FadeOutsec).SetUnscaled(true).OnComplete(() => { if (img != null) img.gameObject.SetActive(false); });
    }

    public void GatesClose(float closetime, float closeWait)
    {
        LeftGate?.SetActive(true);
        RightGate?.SetActive(true);
        if (LeftGate != null)
            Tween.LocalMove(LeftGate.transform, Vector3.Zero, closetime).SetUnscaled(true).OnComplete(() => Hold(closeWait, GateOpen));
        if (RightGate != null) Tween.LocalMove(RightGate.transform, Vector3.Zero, closetime).SetUnscaled(true);
    }

    public void GateOpen()
    {
        var left = LeftGate;
        var right = RightGate;
        if (left != null)
            Tween.LocalMove(left.transform, new Vector3(-GateOpenX, 0, 0), FadeOutsec).SetUnscaled(true).OnComplete(() => { if (left != null) left.SetActive(false); });
        if (right != null)
            Tween.LocalMove(right.transform, new Vector3(GateOpenX, 0, 0), FadeOutsec).SetUnscaled(true).OnComplete(() => { if (right != null) right.SetActive(false); });
    }

    public void RadialFillIn(float fillTime, float fillwait)
    {
        if (RadialImg == null) return;
        RadialImg.gameObject.SetActive(true);
        Tween.FillAmount(RadialImg, 1f, fillTime).SetUnscaled(true).OnComplete(() => Hold(fillwait, RadialFadeOut));
    }

    public void RadialFadeOut()
    {
        if (RadialImg == null) return;
        var img = RadialImg;
        Tween.FillAmount(img, 0f, FadeOutsec).SetUnscaled(true).OnComplete(() => { if (img != null) img.gameObject.SetActive(false); });
    }

    // The covered screen is held in real time too, then uncovered.
    private void Hold(float seconds, Action uncover) => StartSequence(Held(seconds, uncover));

    private static IEnumerator Held(float seconds, Action uncover)
    {
        yield return Wait.RealSeconds(seconds);
        uncover();
    }
}
