using System.Collections.Concurrent;
using Platform.Rendering;

namespace Desktop.Ui;

/// <summary>
/// Paints named sprites before they are first shown: on a background thread for the pictures a
/// scene may show later (cards, weapon slots), on every core for a frame that shows many new ones
/// at once. The texture library takes the paintings from here and only uploads them.
/// </summary>
internal sealed class SpritePainter
{
    private readonly ConcurrentDictionary<Sprite, MipChain> _ready = new();
    private readonly ConcurrentQueue<Sprite> _readyOrder = new();
    private readonly HashSet<Sprite> _asked = new();
    private Task _background = Task.CompletedTask;

    /// <summary>Paints, one after another on a background thread, the sprites not asked for before (call from the frame's thread).</summary>
    public void PaintAhead(IEnumerable<Sprite> sprites)
    {
        var fresh = sprites.Where(_asked.Add).ToList();
        if (fresh.Count == 0) return;
        _background = _background.ContinueWith(_ =>
        {
            foreach (var sprite in fresh) TryPaint(sprite);
        }, TaskScheduler.Default);
    }

    /// <summary>Paints the sprites that are not painted yet on every core, returning when all are done.</summary>
    public void PaintNow(IReadOnlyList<Sprite> sprites)
    {
        if (sprites.Count > 1) Parallel.ForEach(sprites, sprite => TryPaint(sprite));
    }

    /// <summary>The painting of <paramref name="sprite"/>: the one made ahead, or one made now.</summary>
    public MipChain Take(Sprite sprite) =>
        _ready.TryRemove(sprite, out var painted) ? painted : MipChain.Of(SpriteArt.Paint(sprite.Name));

    /// <summary>The next painting made ahead and not taken yet, oldest first.</summary>
    public bool TryTakeNext(out Sprite sprite, out MipChain painted)
    {
        while (_readyOrder.TryDequeue(out sprite!))
        {
            if (_ready.TryRemove(sprite, out painted!)) return true;
        }
        painted = null!;
        return false;
    }

    private void TryPaint(Sprite sprite)
    {
        if (_ready.ContainsKey(sprite)) return;
        MipChain painted;
        try
        {
            painted = MipChain.Of(SpriteArt.Paint(sprite.Name));
        }
        catch (Exception)
        {
            // Left to Take, which paints it again on the frame's thread where the failure shows.
            return;
        }
        if (_ready.TryAdd(sprite, painted)) _readyOrder.Enqueue(sprite);
    }
}
