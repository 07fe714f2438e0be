using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// The active world pieces of one host, listed as they become active and dropped as they go
/// inactive, so drawing and picking never walk the whole tree.
/// </summary>
internal sealed class WorldRegistry
{
    static readonly ConditionalWeakTable<GameHost, WorldRegistry> ByHost = new();

    public static WorldRegistry Of(GameHost host) => ByHost.GetValue(host, static h => new WorldRegistry(h));

    readonly GameHost _host;
    TapPicker? _picker;
    internal readonly List<ShapeRenderer> shapes = new();
    internal readonly List<BlobShadow> shadows = new();
    internal readonly List<TextMesh> texts = new();
    internal readonly List<Billboard> billboards = new();
    internal readonly List<ParticleEffect> particles = new();
    internal readonly List<TapArea> taps = new();

    WorldRegistry(GameHost host) => _host = host;

    /// <summary>The world's pointer layer is made when the first tap area appears.</summary>
    internal void AddTap(TapArea tap)
    {
        if (_picker is null)
        {
            _picker = new TapPicker(this, _host);
            _host.AddPointerLayer(_picker);
        }
        taps.Add(tap);
    }
}
