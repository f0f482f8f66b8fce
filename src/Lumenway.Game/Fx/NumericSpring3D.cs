using System.Numerics;

namespace Lumenway.Game.Fx;

/// <summary>
/// The damped spring over a three-component vector. With optimisation on it rests once it has
/// snapped onto its target, until the target moves.
/// </summary>
public sealed class NumericSpring3D
{
    private const float RestDistanceSquared = 1e-10f;

    private Vector3 m_TargetValue;
    private Vector3 m_CurrentValue;
    private Vector3 m_CurrentChange;
    private readonly float m_fDumpingRatio;
    private readonly float m_fFrequency;
    private readonly float m_fSensitivity;
    private bool optimized;

    /// <summary>A spring resting at <paramref name="oriValue"/>; the frequency is in radians per second.</summary>
    public NumericSpring3D(Vector3 oriValue, float fFrequency, float fDumpingRatio = 1.0f, float fSensitivity = 0.01f)
    {
        m_TargetValue = oriValue;
        m_CurrentValue = oriValue;
        m_CurrentChange = Vector3.Zero;
        m_fFrequency = fFrequency;
        m_fDumpingRatio = fDumpingRatio;
        m_fSensitivity = fSensitivity;
        optimized = true;
    }

    /// <summary>Moves the target; nothing else changes.</summary>
    public void SetTargetValue(Vector3 TargetValue) => m_TargetValue = TargetValue;

    /// <summary>With <paramref name="o"/> false the spring computes every step, even on its target.</summary>
    public void SetOptimization(bool o) => optimized = o;

    /// <summary>One implicit step of the oscillator; returns the current vector.</summary>
    public Vector3 DumpingUpdate(float fDeltaTime)
    {
        if (optimized && Vector3.DistanceSquared(m_CurrentValue, m_TargetValue) < RestDistanceSquared)
            return m_TargetValue;

        float h = fDeltaTime;
        float f = m_fFrequency * (2 * h * m_fDumpingRatio) + 1;
        float k = m_fFrequency * m_fFrequency * h;
        float kh = k * h;
        float d = 1 / (f + kh);
        var next = (m_CurrentValue * f + kh * m_TargetValue + h * m_CurrentChange) * d;
        m_CurrentChange = (m_CurrentChange + k * (m_TargetValue - next)) * d;
        m_CurrentValue = next;

        if (Vector3.Distance(next, m_TargetValue) < m_fSensitivity)
            m_CurrentValue = m_TargetValue;
        return m_CurrentValue;
    }
}
