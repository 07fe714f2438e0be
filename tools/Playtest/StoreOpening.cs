namespace Playtest;

/// <summary>
/// Buys a store as a player does: drags the street until the store's for-sale lot is in view,
/// waits for the view to settle, and taps the part of the lot that shows (nearer stores may hide
/// its sign board). The golden car is tapped the same way.
/// </summary>
sealed class StoreOpening(GameHost host)
{
    /// <summary>A sign this far from the middle of the screen (as a share of its height) is in easy reach.</summary>
    const float InReach = 0.3f;
    /// <summary>Pixels the finger moves each frame of a drag: past the street's 30-pixel step, so every frame drags one step.</summary>
    const float DragPixelsPerFrame = 40;
    const int MaxDragFrames = 10, MaxDrags = 20;
    const int MaxSettleFrames = 50;
    /// <summary>Points across the lot's outline, each way, where the player looks for a visible part.</summary>
    const int Samples = 12;

    /// <summary>Taps on a sign that did not buy the store, or signs with no part in view.</summary>
    public int MissedTaps { get; private set; }

    /// <summary>The for-sale lot, which takes the tap.</summary>
    public static string SignPath(int store) => $"{StreetLayout.AllBuildingPath}/Build{store - 1}/0/sale";

    /// <summary>Taps the store's lot; true when the tap bought it (its level is 1 at once). Waits while another store is opening.</summary>
    public bool Buy(int store)
    {
        if (ShopperMove.Manage.isCreating) return false;
        var lot = host.Find(SignPath(store)) ?? throw new InvalidOperationException($"No \"{SignPath(store)}\".");
        if (Tap(lot, lot.Find("salePos")!) && GameMoves.Level(store) > 0) return true;
        MissedTaps++;
        return false;
    }

    /// <summary>
    /// Drags <paramref name="anchor"/> into easy reach and taps the visible part of
    /// <paramref name="target"/>'s tap area nearest it; false when no part of it shows.
    /// </summary>
    public bool Tap(SceneObject target, SceneObject anchor)
    {
        BringIntoView(anchor);
        if (VisiblePoint(target, anchor) is not { } point) return false;
        host.PointerDown(point);
        host.RunFrames(1);
        host.PointerUp(point);
        host.RunFrames(1);
        return true;
    }

    /// <summary>
    /// The point of the tap area nearest the anchor (a lot's sign board) where a tap reaches it: on
    /// the screen, not under the interface, and with nothing nearer in the way.
    /// </summary>
    Vector2? VisiblePoint(SceneObject target, SceneObject anchor)
    {
        var area = target.GetComponent<TapArea>()!;
        var camera = host.MainCamera!;
        var board = Project(anchor.position);
        var corners = Enumerable.Range(0, 8).Select(i => Project(target.TransformPoint(area.center + area.size * 0.5f *
            new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1)))).ToArray();
        var min = corners.Aggregate(Vector2.Min);
        var max = corners.Aggregate(Vector2.Max);
        Vector2? best = null;
        for (int x = 0; x <= Samples; x++)
            for (int y = 0; y <= Samples; y++)
            {
                var p = min + (max - min) * new Vector2(x, y) / Samples;
                if (p.X < 0 || p.Y < 0 || p.X >= Screen.width || p.Y >= Screen.height) continue;
                if (EventSystem.current?.RaycastTop(p) is not null) continue;
                if (!Physics.Raycast(camera.ScreenPointToRay(p), out var hit) || hit.collider != area) continue;
                if (best is null || Vector2.Distance(p, board) < Vector2.Distance(best.Value, board)) best = p;
            }
        return best;

        Vector2 Project(Vector3 world)
        {
            var s = camera.WorldToScreenPoint(world);
            return new Vector2(s.X, s.Y);
        }
    }

    void BringIntoView(SceneObject board)
    {
        float Offset() => host.ScreenPointOf(board)!.Value.Y - Screen.height / 2f;
        for (int drag = 0; drag < MaxDrags; drag++)
        {
            float offset = Offset();
            if (MathF.Abs(offset) <= InReach * Screen.height) return;
            Drag(-MathF.Sign(offset), Math.Min(MaxDragFrames, (int)(MathF.Abs(offset) / DragPixelsPerFrame)));
            // The view glides on after the finger lifts; wait until the board stands still.
            float last = Offset();
            for (int i = 0; i < MaxSettleFrames; i++)
            {
                host.RunFrames(1);
                float now = Offset();
                if (MathF.Abs(now - last) < 1) break;
                last = now;
            }
        }
    }

    // The street follows the finger: dragging down brings what lies further up the screen into view.
    void Drag(float direction, int frames)
    {
        var point = new Vector2(Screen.width / 2f, Screen.height / 2f);
        host.PointerDown(point);
        host.RunFrames(1);
        for (int i = 0; i < frames; i++)
        {
            point.Y += direction * DragPixelsPerFrame;
            host.PointerMove(point);
            host.RunFrames(1);
        }
        host.PointerUp(point);
        host.RunFrames(1);
    }
}
