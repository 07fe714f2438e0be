using Engine;

namespace Game;

/// <summary>The three ways a rewarded video can end.</summary>
public enum AdAnswer { Complete, Fail, Close }

/// <summary>
/// The host's side of the ad bridge class: it keeps the receivers the game registers before each
/// request and answers by message to them. What decides the answer is the subclass's.
/// </summary>
public abstract class AdBridgeHost
{
    readonly Dictionary<AdAnswer, (string target, string method, string tag)> _receivers = new();

    /// <summary>Where each answer goes: object name, method name and the tag sent with it.</summary>
    public IReadOnlyDictionary<AdAnswer, (string target, string method, string tag)> receivers => _receivers;

    public void setVideoXCompleteCallback(string target, string method, string tag) => _receivers[AdAnswer.Complete] = (target, method, tag);
    public void setVideoXFailCallback(string target, string method, string tag) => _receivers[AdAnswer.Fail] = (target, method, tag);
    public void setVideoXCloseCallback(string target, string method, string tag) => _receivers[AdAnswer.Close] = (target, method, tag);

    public abstract void mediaLoadVideo(int index);

    /// <summary>Sends <paramref name="answer"/> to its registered receiver; it arrives between frames. Without a receiver it is lost, as a host's would be.</summary>
    public void Answer(AdAnswer answer)
    {
        if (!_receivers.TryGetValue(answer, out var to))
        {
            Debug.LogWarning($"Video answer {answer} has no receiver.");
            return;
        }
        (GameHost.Current ?? throw new InvalidOperationException("No game host is running.")).Bridge.SendMessage(to.target, to.method, to.tag);
    }
}
