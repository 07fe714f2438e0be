namespace Engine.Tests;

/// <summary>One running game per data folder: the lock file held by the running copy.</summary>
public sealed class DataFolderLockTests : IDisposable
{
    readonly TempFolder _folder = new();

    public void Dispose()
    {
        GameHost.Current?.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void A_second_copy_is_refused_with_a_message_naming_the_folder_until_the_first_closes()
    {
        var host = GameHost.Headless(new HostOptions { DataDir = _folder.Path });
        Assert.True(DataFolderLock.HeldByAnother(_folder.Path));
        var refused = Assert.Throws<DataFolderInUseException>(() => DataFolderLock.Acquire(_folder.Path, out _));
        Assert.Contains(_folder.Path, refused.Message);
        Assert.Contains("--data-dir", refused.Message);

        host.Dispose();
        Assert.False(DataFolderLock.HeldByAnother(_folder.Path));
        using var next = DataFolderLock.Acquire(_folder.Path, out bool takenOver);
        Assert.False(takenOver); // the first closed cleanly
    }

    [Fact]
    public void A_lock_left_by_a_copy_that_was_killed_is_taken_over_and_said_so()
    {
        // What a killed copy leaves: the file saying it runs, with nobody holding it.
        File.WriteAllText(_folder.File(DataFolderLock.FileName), "running as process 999999\n");
        Assert.False(DataFolderLock.HeldByAnother(_folder.Path));

        using var host = GameHost.Headless(new HostOptions { DataDir = _folder.Path });
        Assert.Contains(host.Log, l => l.Level == LogLevel.Info && l.Text.Contains("taken over"));
        Assert.True(DataFolderLock.HeldByAnother(_folder.Path));
    }
}
