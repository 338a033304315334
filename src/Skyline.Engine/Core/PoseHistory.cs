using System.Numerics;

namespace Skyline.Engine.Core;

/// <summary>
/// Where a body stood before and after the last physics step, kept so it can be drawn between the
/// two: frames come at the player's rate and steps at 50 a second, so a body drawn where the last
/// step left it would hold still one frame and jump the next.
/// </summary>
internal sealed class PoseHistory
{
    internal Vector3 PreviousPosition, CurrentPosition;
    internal Quaternion PreviousRotation = Quaternion.Identity, CurrentRotation = Quaternion.Identity;

    /// <summary>The transform's version when the step ended; any other means code moved it since.</summary>
    internal int CurrentVersion;

    /// <summary>False until a whole step has been seen: a body just made is drawn where it is.</summary>
    internal bool Valid;

    /// <summary>Set when the pose before the step was taken, so a body added during a step starts still.</summary>
    internal bool PreviousTaken;

    // The shift of this frame (drawn pose from real pose), worked out once per frame and pose.
    private int _cacheEpoch = -1, _cacheVersion;
    private bool _shifted;
    private Vector3 _realPosition, _drawnPosition;
    private Quaternion _shiftRotation = Quaternion.Identity;

    internal void Reset()
    {
        Valid = false;
        PreviousTaken = false;
        _cacheEpoch = -1;
    }

    /// <summary>
    /// True when the body is drawn away from where it really is; then a world point of it (or of
    /// anything under it) is drawn at <c>Rotation(point - realPosition) + drawnPosition</c>.
    /// </summary>
    internal bool Shift(Transform body, int epoch, float fraction, out Vector3 realPosition, out Vector3 drawnPosition, out Quaternion rotation)
    {
        int version = body.Version;
        if (_cacheEpoch != epoch || _cacheVersion != version)
        {
            _cacheEpoch = epoch;
            _cacheVersion = version;
            Compute(body, version, fraction);
        }
        realPosition = _realPosition;
        drawnPosition = _drawnPosition;
        rotation = _shiftRotation;
        return _shifted;
    }

    private void Compute(Transform body, int version, float fraction)
    {
        _shifted = false;
        if (!Valid) return;
        var position = body.position;
        var rotation = body.rotation;
        // A body that held still through the step is drawn exactly where it is, not a rounding off.
        var drawn = PreviousPosition == CurrentPosition ? CurrentPosition : Vector3.Lerp(PreviousPosition, CurrentPosition, fraction);
        var drawnRotation = PreviousRotation == CurrentRotation ? CurrentRotation : Quaternion.Slerp(PreviousRotation, CurrentRotation, fraction);
        if (version != CurrentVersion)
        {
            // Code placed the body after the step (a teleport, a respawn, a turn): what code set is
            // drawn exactly, never a streak from the old place.
            if (position != CurrentPosition) drawn = position;
            if (rotation != CurrentRotation) drawnRotation = rotation;
        }
        if (drawn == position && drawnRotation == rotation) return;
        _shifted = true;
        _realPosition = position;
        _drawnPosition = drawn;
        _shiftRotation = Quaternion.Normalize(drawnRotation * Quaternion.Inverse(rotation));
    }
}
