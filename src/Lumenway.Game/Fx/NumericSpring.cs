namespace Lumenway.Game.Fx;

/// <summary>
/// A one-dimensional damped spring stepped once per frame towards its target; it rests by itself
/// once a step lands within the sensitivity of the target.
/// </summary>
public sealed class NumericSpring
{
    private float m_TargetValue;
    private float m_CurrentValue;
    private float m_CurrentChange;
    private readonly float m_fDumpingRatio;
    private readonly float m_fFrequency;
    private readonly float m_fSensitivity;

    /// <summary>True while the spring rests on its target.</summary>
    public bool stopped;

    /// <summary>A resting spring at <paramref name="oriValue"/>; the frequency is in radians per second.</summary>
    public NumericSpring(float oriValue, float fFrequency, float fDumpingRatio = 1.0f, float fSensitivity = 0.01f)
    {
        m_TargetValue = oriValue;
        m_CurrentValue = oriValue;
        m_CurrentChange = 0;
        m_fFrequency = fFrequency;
        m_fDumpingRatio = fDumpingRatio;
        m_fSensitivity = fSensitivity;
        stopped = true;
    }

    /// <summary>Moves the target and wakes the spring; value and velocity are kept.</summary>
    public void SetTargetValue(float TargetValue)
    {
        m_TargetValue = TargetValue;
        stopped = false;
    }

    /// <summary>One implicit step of the oscillator; returns the current value.</summary>
    public float DumpingUpdate(float fDeltaTime)
    {
        if (stopped)
            return m_TargetValue;

        float h = fDeltaTime;
        float f = m_fFrequency * (2 * h * m_fDumpingRatio) + 1;
        float k = m_fFrequency * m_fFrequency * h;
        float kh = k * h;
        float d = 1 / (f + kh);
        float next = d * (m_CurrentChange * h + (kh * m_TargetValue + m_CurrentValue * f));
        m_CurrentChange = d * (m_CurrentChange + k * (m_TargetValue - next));
        m_CurrentValue = next;

        // The leftover velocity is kept on purpose: a later target starts from it.
        if (MathF.Abs(next - m_TargetValue) < m_fSensitivity)
        {
            stopped = true;
            m_CurrentValue = m_TargetValue;
        }
        return m_CurrentValue;
    }
}
