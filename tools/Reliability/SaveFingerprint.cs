namespace Reliability;

/// <summary>The preferences' content as one checksum, the same however the file lays it out.</summary>
static class SaveFingerprint
{
    public static string Of(PreferenceStore store) => PreferenceFile.Fingerprint(store.Values);

    /// <summary>Every snapshot the store hands its writer, written to <paramref name="journal"/> before the writer sees it.</summary>
    public static void Journal(PreferenceStore store, TextWriter journal) =>
        store.handingOver = snapshot => journal.WriteLine(PreferenceFile.Fingerprint(snapshot));
}
