/*
 * Times one GameHost.Frame with thousands of tweens and coroutines alive. Setup starts them and
 * runs 120 frames, two seconds of game time; the benchmark then keeps advancing the same host. The
 * loops have no end, so the load does not fade as iterations add up.
 */
using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// One frame of a busy street: 1,000 looping sequences of three tweens and a call, 1,000 looping
/// tweens and 1,000 timed sequences: 900 on half-second waits (about 30 resume a frame), 100 at
/// every end of frame.
/// </summary>
[MemoryDiagnoser]
public class TweenBench
{
    GameHost _host = null!;
    int _calls;

    sealed class Runner : Component { }

    [GlobalSetup]
    public void Setup()
    {
        _host = GameHost.Headless();
        var runner = new SceneObject("Runner").AddComponent<Runner>();
        var wait = new WaitForSeconds(0.5f);
        Action call = () => _calls++;
        for (int i = 0; i < 1000; i++)
        {
            var shopper = new SceneObject("Shopper" + i);
            // Join runs the scale beside the move, so a pass takes 0.3 + 0.6 = 0.9 seconds, and
            // the path ends back at zero.
            TweenKit.Sequence()
                .Append(shopper.DOLocalMoveX(1f, 0.3f))
                .Join(shopper.DOScale(1.2f, 0.2f).SetEase(Ease.OutBack))
                .Append(shopper.DOLocalPath([new Vector3(1, 0, 2), new Vector3(0, 0, 2), Vector3.Zero], 0.6f).SetLookAt(0.01f))
                .AppendCallback(call)
                .SetLoops(-1);
            new SceneObject("Sign" + i).DOLocalMoveY(0.5f, 0.4f + i % 7 * 0.05f).SetLoops(-1, LoopType.Yoyo);
            // Multiples of ten take the end-of-frame loop. The others start 1 to 29 frames apart,
            // which spreads their half-second waits over different frames instead of waking 900 at
            // once.
            runner.StartCoroutine(i % 10 == 0 ? EveryEndOfFrame() : Waiting(wait, i % 30));
        }
        for (int i = 0; i < 120; i++) _host.Frame(1f / 60f);
    }

    static IEnumerator Waiting(WaitForSeconds wait, int stagger)
    {
        for (int i = 0; i < stagger; i++) yield return null;
        while (true) yield return wait;
    }

    static IEnumerator EveryEndOfFrame()
    {
        while (true) yield return WaitForEndOfFrame.Instance;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Frame(1f / 60f);
}
