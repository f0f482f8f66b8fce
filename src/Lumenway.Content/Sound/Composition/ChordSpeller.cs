namespace Lumenway.Content.Sound.Composition;

/// <summary>Turns a cycle of degrees into a section's chords, one per bar, with sevenths and ninths where the album likes colour.</summary>
internal sealed class ChordSpeller(AlbumStyle album, SeasonStyle season, SongRandom random)
{
    private const double CalmNinthChance = 0.35;
    private const double NinthChance = 0.15;
    private readonly double ninthChance = season.Loops || season.Bells ? CalmNinthChance : NinthChance;

    public Chord[] Spell(int[] cycle, int bars)
    {
        var chords = new Chord[bars];
        for (int bar = 0; bar < bars; bar++)
        {
            int root = cycle[bar % cycle.Length];
            bool last = bar == bars - 1 && root == 0;
            chords[bar] = new Chord(root, !last && random.Chance(album.SeventhChance), random.Chance(ninthChance));
        }
        return chords;
    }
}
