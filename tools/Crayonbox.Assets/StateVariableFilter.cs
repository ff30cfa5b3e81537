namespace Crayonbox.Assets;

/// <summary>Chamberlin state-variable filter whose cut-off may change every sample (for sweeps).</summary>
public sealed class StateVariableFilter(float damping = 0.7f)
{
    private float _low;
    private float _band;

    public float Low => _low;

    public float Band => _band;

    public float High { get; private set; }

    /// <summary>Feeds one sample; cut-off in Hz, kept below a sixth of the sample rate for stability.</summary>
    public void Process(float input, float cutoff)
    {
        var f = 2f * MathF.Sin(MathF.PI * Math.Min(cutoff, WavWriter.SampleRate / 6f) / WavWriter.SampleRate);
        _low += f * _band;
        High = input - _low - (damping * _band);
        _band += f * High;
    }
}
