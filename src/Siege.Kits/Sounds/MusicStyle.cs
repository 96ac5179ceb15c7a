namespace Siege.Kits.Sounds;

/// <summary>What one music loop plays: tempo, a chord per bar, how the arpeggio walks and how hard the drums hit.</summary>
/// <param name="Beats">Beats per minute.</param>
/// <param name="Chords">One chord per bar, repeated to fill the loop: a bass note, then three chord tones (MIDI numbers).</param>
/// <param name="Arpeggio">Chord-tone index for each eighth of a bar; 3 is the lowest tone an octave up.</param>
/// <param name="Bars">Bars in the loop.</param>
/// <param name="KickLevel">Level of the kick on beats one and three.</param>
/// <param name="SnareLevel">Level of the brushed snare on beats two and four; 0 leaves it out.</param>
internal sealed record MusicStyle(float Beats, int[][] Chords, int[] Arpeggio, int Bars, float KickLevel, float SnareLevel);
