namespace Siege.Engine.Audio.Synth;

/// <summary>Periodic waveforms by phase in cycles; the sine comes from a table, far cheaper than <see cref="MathF.Sin"/> per sample.</summary>
public static class Oscillator
{
    private const int TableSize = 4096;
    private static readonly float[] SineTable = BuildSineTable();

    /// <summary>sin(2π·<paramref name="cycles"/>).</summary>
    public static float Sine(float cycles)
    {
        var x = (cycles - MathF.Floor(cycles)) * TableSize;
        var i = (int)x;
        var fraction = x - i;
        i &= TableSize - 1;
        return SineTable[i] + ((SineTable[i + 1] - SineTable[i]) * fraction);
    }

    /// <summary>A rising ramp from -1 to 1 over each cycle.</summary>
    public static float Saw(float cycles) => (2f * (cycles - MathF.Floor(cycles))) - 1f;

    /// <summary>Advances a phase by one sample of <paramref name="frequency"/>, kept in [0, 1).</summary>
    public static float Advance(float phase, float frequency, int sampleRate)
    {
        phase += frequency / sampleRate;
        return phase >= 1f ? phase - MathF.Floor(phase) : phase;
    }

    /// <summary>Frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static float NoteFrequency(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);

    private static float[] BuildSineTable()
    {
        var table = new float[TableSize + 1];
        for (var i = 0; i <= TableSize; i++)
        {
            table[i] = (float)Math.Sin(2 * Math.PI * i / TableSize);
        }

        return table;
    }
}
