namespace Game.Tests;

/// <summary>
/// A player past the tutorial on a May morning, in English, with whatever street a test sets up,
/// booted as the game starts and played until the first sales have come in.
/// </summary>
static class MorningStreet
{
    public static SavedPlayer Boot(Action<OS_User> setUp)
    {
        var player = SavedPlayer.InMemory().Seed(3).Speaking("EN").Returning().Record(setUp).Away(TimeSpan.Zero);
        player.Boot(40f);
        return player;
    }
}
