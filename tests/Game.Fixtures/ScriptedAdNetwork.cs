namespace Game.Tests;

/// <summary>
/// An ad network whose answers the test chooses: each request takes the next scripted list of
/// answers (none scripted: no answer at all). <see cref="AdBridgeHost.Answer"/> sends a late one.
/// </summary>
sealed class ScriptedAdNetwork : AdBridgeHost
{
    readonly Queue<AdAnswer[]> _scripts = new();

    /// <summary>The index of every request, in order.</summary>
    public readonly List<int> requests = new();

    public ScriptedAdNetwork Then(params AdAnswer[] answers)
    {
        _scripts.Enqueue(answers);
        return this;
    }

    public override void mediaLoadVideo(int index)
    {
        requests.Add(index);
        if (_scripts.TryDequeue(out var answers))
            foreach (var answer in answers) Answer(answer);
    }
}

/// <summary>A headless game with a scripted ad network and every <see cref="GameEvents.onLookAdBack"/> recorded.</summary>
sealed class AdHost : IDisposable
{
    public readonly GameHost host = GameHost.Headless();
    public readonly List<(int index, bool watched)> answers = new();

    public AdHost(AdBridgeHost network)
    {
        host.Bridge.RegisterClass(rewardObject.AndroidAdsClassName, network);
        GameEvents.onLookAdBack += (i, ok) => answers.Add((i, ok));
    }

    public static int Watched => OS_User.Mange.playerAllLookAdNumber;
    public static int Pending => Player.Manage.curLookAdIndex;

    public void Dispose() => host.Dispose();
}
