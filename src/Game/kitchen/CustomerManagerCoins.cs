/*
 * Shows a payment at a given transform, as one text spawned half a unit above it and as coins that
 * each carry one share CoinClass splits from the sum.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>The spawner's half of a payment: the floating coin texts and the shower of flying coins.</summary>
public sealed partial class CustomerManager
{
    public void SpawnCoinSatter(Transform parent, float coinValue)
    {
        int n = Rng.Range(5, 10);
        foreach (float value in CoinClass.CoinShares(coinValue, n))
        {
            var coin = _coinSatterTemplate.Spawn<CoinClass>(parent.Position);
            coin.Transform.SetParent(parent);
            coin.Transform.LocalScale = Vector2.One;
            // Set before CollectCoinScatter starts the coin, so the coin has its share by then.
            coin._coinValue = value;
            coin.CollectCoinScatter();
        }
    }

    public void SpawnCoinText(Transform pos, float value, bool isTips)
    {
        var text = _coinSpawn.Spawn<CoinTextClass>(pos.Position + new Vector2(0, 0.5f));
        text.SetUp(value, isTips);
        text.Transform.SetParent(pos);
        text.Transform.LocalScale = Vector2.One;
    }
}
