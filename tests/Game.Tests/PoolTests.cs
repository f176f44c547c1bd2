/*
 * Checks how a Template hands out and takes back instances, with and without a pool, and also how
 * the pool object returns after destruction and how waits are shared. Each test opens a
 * GameHarness before it touches the engine, and the template tests get theirs from PieceTemplate
 * and then drive Spawn and Recycle. Destruction waits for the end of a frame, so those tests step
 * the harness before they look for it. Reuse shows in reference equality and in the static _built,
 * which counts runs of the template's factory.
 */
using System.Numerics;
using Engine;

namespace Game.Tests;

public class PoolTests
{
    sealed class Piece : Component
    {
        public int Enables, Disables;
        protected override void OnEnable() => Enables++;
        protected override void OnDisable() => Disables++;
    }

    /// <summary>
    /// Static, so the count carries over from test to test; zero it just before the spawn to be
    /// watched.
    /// </summary>
    static int _built;

    static Template PieceTemplate(bool pooled)
    {
        var t = new Template("Piece", () =>
        {
            _built++;
            var go = new GameObject("Piece");
            go.AddComponent<Piece>();
            return go;
        });
        if (pooled) t.CreatePool();
        return t;
    }

    [Fact]
    public void An_instance_reused_under_a_scaled_parent_keeps_its_size()
    {
        using var h = new GameHarness();
        var t = PieceTemplate(pooled: true);
        var canvas = new GameObject("Canvas");
        // If the recycle kept the world size while detaching, the local scale would come back as
        // 0.01 instead of one, and the second parenting would shrink the piece to 0.0001.
        canvas.Transform.LocalScale = new Vector2(0.01f, 0.01f);
        var a = t.Spawn<Piece>();
        a.Transform.SetParent(canvas.Transform, false);
        var size = a.Transform.LossyScale;

        a.Recycle();
        var again = t.Spawn<Piece>();
        Assert.Same(a, again);
        Assert.Equal(Vector2.One, again.Transform.LocalScale);
        again.Transform.SetParent(canvas.Transform, false);
        Assert.Equal(size, again.Transform.LossyScale);
    }

    [Fact]
    public void A_recycled_instance_comes_back_active_at_the_new_place_without_parent()
    {
        using var h = new GameHarness();
        var t = PieceTemplate(pooled: true);
        var parent = new GameObject("Shelf");
        var a = t.Spawn<Piece>(new Vector2(1, 2));
        a.Transform.SetParent(parent.Transform);

        a.Recycle();
        Assert.False(a.GameObject.ActiveSelf);
        Assert.Equal(1, a.Disables);
        Assert.Equal(1, t.Count());

        // The first spawn ran the factory; zeroing here makes the count cover the second spawn
        // alone, which must not build.
        _built = 0;
        var again = t.Spawn<Piece>(new Vector2(5, 6), 90);
        Assert.Same(a, again);
        Assert.Equal(0, _built);
        Assert.True(again.GameObject.ActiveInHierarchy);
        Assert.Null(again.Transform.Parent);
        Assert.Equal(new Vector2(5, 6), again.Transform.Position);
        Assert.Equal(90, again.Transform.LocalRotation);
        Assert.Equal(0, t.Count());
    }

    [Fact]
    public void Recycled_instances_come_back_oldest_first()
    {
        using var h = new GameHarness();
        var t = PieceTemplate(pooled: true);
        var a = t.Spawn<Piece>();
        var b = t.Spawn<Piece>();
        a.Recycle();
        b.Recycle();

        Assert.Same(a, t.Spawn<Piece>());
        Assert.Same(b, t.Spawn<Piece>());
        // The two spawns above emptied the pool, so the third has to build a new piece.
        Assert.NotSame(a, t.Spawn<Piece>());
    }

    [Theory]
    [InlineData(false, false)] // template without a pool
    [InlineData(true, true)]   // pooled, but handed back through its transform
    public void An_unpooled_recycle_destroys_at_the_end_of_the_frame(bool pooled, bool throughTransform)
    {
        using var h = new GameHarness();
        var t = PieceTemplate(pooled);
        var parent = new GameObject("Row");
        var p = t.Spawn<Piece>();
        p.Transform.SetParent(parent.Transform);

        // The two Recycle calls behave differently: the one on the component returns a piece to
        // its template's pool, while the one on the transform destroys it even when a pool exists.
        if (throughTransform) p.Transform.Recycle();
        else p.Recycle();

        // Still there, still a child, until the frame ends: a walk over the children sees all of them.
        Assert.False(p.GameObject.IsDestroyed);
        Assert.Same(parent.Transform, p.Transform.Parent);
        h.Step();
        Assert.True(p.GameObject.IsDestroyed);
        Assert.Equal(0, parent.Transform.ChildCount);
        // Zero in the pooled case too, which shows the piece was destroyed and not put back.
        Assert.Equal(0, t.Count());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // the next spawn comes in the same frame as the double recycle
    public void A_double_recycle_destroys_and_the_next_spawn_skips_it(bool sameFrame)
    {
        using var h = new GameHarness();
        var t = PieceTemplate(pooled: true);
        var a = t.Spawn<Piece>();
        a.Recycle();
        a.Recycle();
        // The double recycle destroys the piece only when a frame ends. Without this step the next
        // spawn meets a piece still waiting for that; with it, one already gone. It must pass over
        // both.
        if (!sameFrame) h.Step();

        var next = t.Spawn<Piece>();
        Assert.NotSame(a, next);
        h.Step();
        Assert.True(a.GameObject.IsDestroyed);
        Assert.False(next.GameObject.IsDestroyed);
        Assert.True(next.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_pool_comes_back_after_its_object_is_destroyed()
    {
        using var h = new GameHarness();
        var first = ObjectPool.instance;
        GameObject.Destroy(first.GameObject);
        // The destroy takes effect at the end of the frame; only then does the accessor have to
        // make a new pool.
        h.Step();
        var second = ObjectPool.instance;
        Assert.NotSame(first, second);
        Assert.Equal("_ObjectPool", second.GameObject.Name);
    }

    [Fact]
    public void The_wait_cache_shares_one_wait_per_duration()
    {
        using var h = new GameHarness();
        Assert.Same(Yielders.Get(0.5f), Yielders.Get(0.5f));
        Assert.NotSame(Yielders.Get(0.5f), Yielders.Get(1f));
        Assert.Equal(1f, Yielders.Get(1f).Seconds);
    }
}
