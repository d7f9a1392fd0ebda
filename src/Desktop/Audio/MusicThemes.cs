/*
 * Expands small tables of chords, bass roots and tunes, bar by bar, into two MusicScore objects
 * that MusicSynth can render. Both are built once, when the class is initialised, and the same
 * instances are handed out from then on, so a note added later would change the shared score. A
 * note starting outside its loop makes Add throw, which fails that initialisation. Levels matter
 * only relative to each other, because rendering scales a loop's loudest sample to a fixed peak.
 */
namespace Desktop;

/// <summary>
/// The game's two themes, written out note by note: a calm minor-key theme for the menu at 80 beats a minute, and
/// a driving one for play at 128, each eight bars that loop.
/// </summary>
internal static class MusicThemes
{
    /// <summary>The menu's theme: pad chords, a rocking arpeggio, a slow tune, a soft pulse.</summary>
    public static MusicScore Menu { get; } = WriteMenu();

    /// <summary>The level's theme: eighth-note bass, four-on-the-floor drums, a busier tune.</summary>
    public static MusicScore Level { get; } = WriteLevel();

    /// <summary>The score of <paramref name="theme"/>, or null for silence.</summary>
    public static MusicScore? For(MusicTheme theme) => theme switch
    {
        MusicTheme.Menu => Menu,
        MusicTheme.Level => Level,
        _ => null,
    };

    private static MusicScore WriteMenu()
    {
        // Eight bars are 32 beats of 0.75 s, a loop of 24 s; each table below needs a row for
        // every bar.
        var score = new MusicScore("menu", 80, 8);
        int[][] chords = [[57, 60, 64], [53, 57, 60], [55, 60, 64], [55, 59, 62], [57, 60, 64], [53, 57, 60], [53, 57, 62], [56, 59, 64]];
        // Written apart from the chords because the root is not always the lowest chord tone: bar
        // 2, counted from zero, has 55 at the bottom but 48 in the bass.
        int[] roots = [45, 41, 48, 43, 45, 41, 38, 40];
        (double At, double Beats, int Midi)[][] tune =
        [
            [(0, 1.5, 76), (1.5, 0.5, 74), (2, 2, 72)],
            [(0, 1.5, 77), (1.5, 0.5, 76), (2, 2, 72)],
            [(0, 1, 76), (1, 1, 79), (2, 2, 76)],
            [(0, 2, 74), (2, 1, 71), (3, 1, 74)],
            [(0, 1.5, 72), (1.5, 0.5, 71), (2, 2, 69)],
            [(0, 1, 72), (1, 1, 74), (2, 2, 77)],
            [(0, 2, 77), (2, 1, 74), (3, 1, 72)],
            [(0, 3, 71), (3, 1, 68)],
        ];
        for (var bar = 0; bar < score.Bars; bar++)
        {
            double start = bar * MusicScore.BeatsPerBar;
            // Held for the whole bar, a chord's release sounds under the next one; the last bar's
            // folds onto the loop's start.
            foreach (var midi in chords[bar])
                score.Add(MusicInstrument.Pad, start, 4, midi, 0.16f);
            score.Add(MusicInstrument.Bass, start, 1.8, roots[bar], 0.42f);
            score.Add(MusicInstrument.Bass, start + 2, 1.8, roots[bar], 0.34f);
            for (var eighth = 0; eighth < 8; eighth++)
            {
                // Steps 0, 1, 2, 1 through the chord, an octave up: bar 0 plays 69, 72, 76, 72,
                // twice.
                var tone = chords[bar][eighth % 4 == 3 ? 1 : eighth % 4] + 12;
                score.Add(MusicInstrument.Pluck, start + eighth * 0.5, 0.5, tone, eighth % 2 == 0 ? 0.2f : 0.14f);
                // Only the off-beats get a hat; its pitch of 0 is ignored, since the synth makes
                // hats from noise alone.
                if (eighth % 2 == 1)
                    score.Add(MusicInstrument.Hat, start + eighth * 0.5, 0.25, 0, 0.08f);
            }
            score.Add(MusicInstrument.Kick, start, 0.5, 0, 0.35f);
            // Times count from the bar's start and must stay below 4: in the last bar, 4 would be
            // beat 32, where Add throws.
            foreach (var (at, beats, midi) in tune[bar])
                score.Add(MusicInstrument.Lead, start + at, beats, midi, 0.22f);
        }
        return score;
    }

    private static MusicScore WriteLevel()
    {
        var score = new MusicScore("level", 128, 8);
        // Bars 4 to 7 repeat the harmony of bars 0 to 3, while the tune differs.
        int[][] chords = [[52, 55, 59], [52, 55, 60], [50, 55, 59], [50, 54, 57], [52, 55, 59], [52, 55, 60], [50, 55, 59], [50, 54, 57]];
        int[] roots = [40, 36, 43, 38, 40, 36, 43, 38];
        (double At, double Beats, int Midi)[][] tune =
        [
            [(0, 0.5, 71), (0.5, 0.5, 74), (1, 1, 76), (2, 0.5, 74), (2.5, 0.5, 71), (3, 1, 67)],
            [(0, 0.5, 72), (0.5, 0.5, 71), (1, 1, 67), (2, 1.5, 64), (3.5, 0.5, 67)],
            [(0, 0.5, 71), (0.5, 0.5, 74), (1, 1, 79), (2, 1, 78), (3, 1, 74)],
            [(0, 1.5, 78), (1.5, 0.5, 76), (2, 2, 74)],
            [(0, 0.5, 76), (0.5, 0.5, 79), (1, 1, 83), (2, 0.5, 81), (2.5, 0.5, 79), (3, 1, 76)],
            [(0, 0.5, 79), (0.5, 0.5, 76), (1, 1, 72), (2, 1.5, 76), (3.5, 0.5, 79)],
            [(0, 1, 79), (1, 1, 81), (2, 1, 83), (3, 1, 86)],
            [(0, 2, 81), (2, 1, 78), (3, 1, 74)],
        ];
        for (var bar = 0; bar < score.Bars; bar++)
        {
            double start = bar * MusicScore.BeatsPerBar;
            foreach (var midi in chords[bar])
                score.Add(MusicInstrument.Pad, start, 4, midi, 0.1f);
            for (var eighth = 0; eighth < 8; eighth++)
            {
                var at = start + eighth * 0.5;
                // The last eighth of the bar jumps an octave to push into the next.
                var bass = eighth == 7 ? roots[bar] + 12 : roots[bar];
                // Holding 0.42 of each half beat lets the repeated notes be heard as separate
                // strokes.
                score.Add(MusicInstrument.Bass, at, 0.42, bass, eighth % 2 == 0 ? 0.42f : 0.32f);
                score.Add(MusicInstrument.Hat, at, 0.25, 0, eighth % 2 == 1 ? 0.11f : 0.06f);
            }
            for (var beat = 0; beat < MusicScore.BeatsPerBar; beat++)
                score.Add(MusicInstrument.Kick, start + beat, 0.5, 0, 0.45f);
            score.Add(MusicInstrument.Snare, start + 1, 0.5, 0, 0.3f);
            score.Add(MusicInstrument.Snare, start + 3, 0.5, 0, 0.3f);
            // Bars 3 and 7, counted from zero, gain a quieter snare on the last half beat, leading
            // into the next four bars or the loop's start.
            if (bar % 4 == 3)
                score.Add(MusicInstrument.Snare, start + 3.5, 0.5, 0, 0.22f);
            foreach (var (at, beats, midi) in tune[bar])
                score.Add(MusicInstrument.Lead, start + at, beats, midi, 0.2f);
        }
        return score;
    }
}
