/*
 * Sends the object's NavAgent back and forth between a and b, choosing the end on each physics
 * step and feeding the pace to the Animator.
 */
using System.Numerics;
using Skyline.Engine.Animation;
using Skyline.Engine.Core;
using Skyline.Engine.Navigation;

namespace Skyline.Game.Development.Figures;

/// <summary>Walks its agent between two points for ever, blending the walk by the agent's pace.</summary>
public sealed class FiguresPatrol : Component
{
    public Vector3 a, b;
    private bool _toB = true;
    private NavAgent? _agent;
    private Animator? _animator;

    protected override void OnStart()
    {
        _agent = GetComponent<NavAgent>();
        _animator = GetComponent<Animator>();
    }

    protected override void OnPhysicsStep()
    {
        if (_agent == null) return;
        _agent.SetDestination(_toB ? b : a);
        // A pending path is not judged, so the end flips only on arrival.
        if (!_agent.pathPending && _agent.remainingDistance == 0f) _toB = !_toB;
        // Full speed gives 0.5, half speed 0.25.
        _animator?.SetFloat("speed", _agent.velocity.Length() / _agent.speed * 0.5f);
    }
}
