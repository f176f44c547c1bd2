using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// One flying coin of a payment: bursts out, hovers, flies to the coin collector and vanishes into it,
/// adding its share to the stage total on arrival.
/// </summary>
public sealed class CoinClass : Component
{
    public Transform _mt = null!;
    public float _coinValue = 10;

    protected override void Awake() => _mt = Transform;

    public void SetUp(float coinValue)
    {
        _coinValue = coinValue;
        CollectCoinScatter();
    }

    public void CollectCoinScatter()
    {
        var p = _mt.Position;
        float dx = Rng.Range(-0.5f, 0.5f), dy = Rng.Range(-0.5f, 0.5f);
        _mt.LocalScale = Vector2.Zero;
        Tween.Move(_mt, new Vector2(p.X + dx, p.Y + dy), 1f, Ease.OutExpo).OnComplete(OnScatterCoinComplete);
        Tween.Scale(_mt, Vector2.One, 0.5f, Ease.Linear);
    }

    public void OnScatterCoinComplete() => CollectCoin();

    public void CollectCoin()
    {
        var c = CollectorPosition();
        float dx = Rng.Range(-0.3f, 0.3f), dy = Rng.Range(-0.3f, 0.3f);
        Tween.Move(_mt, new Vector2(c.X + dx, c.Y + dy), 0.3f, Ease.InOutSine).OnComplete(OnMoveToCollectComplete);
    }

    public void OnMoveToCollectComplete()
    {
        _mt.LocalScale = Vector2.One;
        Tween.Move(_mt, CollectorPosition(), 0.3f, Ease.Linear);
        Tween.Scale(_mt, Vector2.Zero, 0.3f, Ease.InOutSine).OnComplete(OnCollectCoinComplete);
    }

    public void OnCollectCoinComplete()
    {
        AudioManager.Play("sfxIngameCoinChink");
        // A coin that lands after its stage was paid out (the exit button) pays itself.
        bool late = StageManager.Instance is { IsStageCredited: true };
        EventManager.AddCoinMethod(_coinValue);
        if (late) GameDataManager.UpdateGold(_coinValue);
        this.Recycle();
    }

    // Without a collector in the scene the coin lands where it hovers; its value still counts.
    Vector2 CollectorPosition()
    {
        var collector = StageManager.Instance?._coinCollector;
        return collector != null ? collector.Position : _mt.Position;
    }

    /// <summary>
    /// Splits a payment over n coins: each carries the share (coinValue / n rounded up) until no more
    /// than one share remains, that coin carries the rest, and any later coins carry 0.
    /// </summary>
    public static float[] CoinShares(float coinValue, int n)
    {
        var values = new float[Math.Max(0, n)];
        float share = MathF.Ceiling(coinValue / n);
        float remaining = coinValue;
        for (int i = 0; i < values.Length; i++)
        {
            float value = remaining - share > 0 ? share : remaining;
            remaining -= value;
            values[i] = value;
        }
        return values;
    }
}

/// <summary>The idle coin: a template with a pool and nothing that spawns it.</summary>
public sealed class CoinIdle : Component
{
}
