using Skyline.Engine.Core;
using Skyline.Engine.Timing;

namespace Skyline.Kits.CharacterKit;

/// <summary>
/// Plays a character's punches and kicks: each attack fires the move's animator trigger and opens
/// its hitter for the strike frames. Animation events may call <see cref="OpenHitter"/> and
/// <see cref="CloseHitter"/> instead; the timed window is the fallback that always runs.
/// </summary>
public sealed class MeleeManager : Component
{
    public List<MeleeMove> punches = new();
    public List<MeleeMove> kicks = new();

    private MeleeMove? _current;
    private float _moveTime;
    private int _punchIndex, _kickIndex;

    /// <summary>A move is playing and the next must wait.</summary>
    public bool isAttacking => _current is not null && _moveTime < _current.recovery;

    public MeleeMove? currentMove => _current;

    /// <summary>Starts the next punch of the combo; false while a move is still recovering.</summary>
    public bool Punch() => Begin(punches, ref _punchIndex);

    /// <summary>Starts the next kick; false while a move is still recovering.</summary>
    public bool Kick() => Begin(kicks, ref _kickIndex);

    private bool Begin(List<MeleeMove> moves, ref int index)
    {
        // A blow thrown while the body is held in a move that cannot be cut would land unseen.
        if (!isActiveAndEnabled || isAttacking || moves.Count == 0 || CharacterAnimation.IsHeld(gameObject)) return false;
        CloseHitter();
        _current = moves[index % moves.Count];
        index = (index + 1) % moves.Count;
        _moveTime = 0f;
        CharacterAnimation.Trigger(gameObject, _current.trigger);
        return true;
    }

    protected override void OnPhysicsStep()
    {
        if (_current is null) return;
        float before = _moveTime;
        _moveTime += Time.deltaTime;
        if (before < _current.strikeStart && _moveTime >= _current.strikeStart) OpenHitter();
        if (before < _current.strikeEnd && _moveTime >= _current.strikeEnd) CloseHitter();
        if (_moveTime >= _current.recovery && _moveTime >= _current.strikeEnd) _current = null;
    }

    /// <summary>Opens the current move's hitter (an animation event at the strike frame).</summary>
    public void OpenHitter() => _current?.hitter?.Activate();

    /// <summary>Closes the current move's hitter.</summary>
    public void CloseHitter() => _current?.hitter?.Deactivate();

    protected override void OnDisable()
    {
        CloseHitter();
        _current = null;
    }
}
