namespace Reliability;

/// <summary>The kill test's child: plays in a data folder, journalling every save, until it is killed or told to quit.</summary>
static class PlayChild
{
    public static Outcome Run(string dataDir, string journalPath, int seed)
    {
        using var journal = new StreamWriter(journalPath, append: true) { AutoFlush = true };
        using var signals = new QuitSignals();
        using (var play = new HeadlessPlay(dataDir, seed, store => SaveFingerprint.Journal(store, journal)))
        {
            while (!signals.Received) play.Frame();
        } // as the window closing: focus lost, the record saved, the store flushed
        return new Outcome(true, "quit on a signal, saved");
    }
}
