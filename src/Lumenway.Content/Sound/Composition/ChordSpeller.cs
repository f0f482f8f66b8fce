namespace Lumenway.Content.Sound.Composition;

/// <summary>Turns a cycle of degrees into a section's chords, one per bar, with sevenths and ninths where the album likes colour.</summary>
internal sealed class ChordSpeller(AlbumStyle album, SeasonStyle season, SongRandom random)
{
    private readonly double seventhChance = album.Pad == Synthesis.Instruments.WarmPad ? 0.2 : 0.4;
    private readonly double ninthChance = season.Loops || season.Bells ? 0.35 : 0.15;

    public Chord[] Spell(int[] cycle, int bars)
    {
        var chords = new Chord[bars];
        for (int bar = 0; bar < bars; bar++)
        {
            int root = cycle[bar % cycle.Length];
            bool last = bar == bars - 1 && root == 0;
            chords[bar] = new Chord(root, !last && random.Chance(seventhChance), random.Chance(ninthChance));
        }
        return chords;
    }
}
