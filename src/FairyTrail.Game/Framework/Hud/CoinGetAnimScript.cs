using System.Numerics;
using GameEngine.Audio;
using GameEngine.Scene;
using GameEngine.UI;

namespace Velkit;

/// <summary>
/// The coin fly-in: fifteen coin images appear around this object, one per frame, then fly to the
/// coin counter's icon; each arrival counts the counter up towards the new total, and a closing sound
/// ends it. The caller starts it with <see cref="AnimStart"/>, banks the coins itself, and sets
/// <see cref="AnimMode"/> back to <see cref="E_ANIM_MODE.IDLE"/> when it reads <see cref="E_ANIM_MODE.END"/>.
/// </summary>
public sealed class CoinGetAnimScript : Component
{
    /// <summary>The fly-in's state.</summary>
    public enum E_ANIM_MODE
    {
        IDLE = 0,
        GENERATE_COIN = 1,
        COIN_MOVE = 2,
        END = 3,
    }

    /// <summary>Coin images per fly-in.</summary>
    public const int COIN_INSTANCE_NUM = 15;

    /// <summary>Share of the remaining way a coin covers per second of frame time.</summary>
    public const float COIN_ANIME_SPEED = 5.0f;

    // How far around this object the coins appear, and how close to the goal counts as there.
    private const float SPREAD = 150f;
    private const float ARRIVAL_MARGIN = 3f;
    private const float DESTROY_DELAY = 1.0f;

    /// <summary>One coin image (a UI rect with an image and a sound source). Set in the scene.</summary>
    public SceneObject? ImgCoinPrefab;

    /// <summary>Where the coins fly to: the coin counter's icon. Set in the scene.</summary>
    public SceneObject? GoalObj;

    /// <summary>The closing sound. Set in the scene.</summary>
    public AudioClip? audioEnd;

    /// <summary>The counter that counts up. Set in the scene.</summary>
    public UICoinScript? CoinScript;

    public E_ANIM_MODE AnimMode;

    private readonly List<SceneObject> ImgCoinList = new();
    private RectTransform? MyRectT;
    private AudioSource? audio;
    private int AddCoin;
    private int SumCoin;

    /// <summary>The coins now in flight, in creation order.</summary>
    internal IReadOnlyList<SceneObject> CoinsInFlight => ImgCoinList;

    protected override void Start()
    {
        AnimMode = E_ANIM_MODE.IDLE;
        MyRectT = Transform as RectTransform;
    }

    protected override void OnCloned()
    {
        ImgCoinList.Clear();
        audio = null;
    }

    /// <summary>Starts a fly-in that counts the coin counter from <paramref name="nowCoin"/> up to <paramref name="nowCoin"/> + <paramref name="addCoin"/>.</summary>
    public void AnimStart(int nowCoin, int addCoin)
    {
        AnimMode = E_ANIM_MODE.GENERATE_COIN;
        // Coins of a fly-in cut short would hang frozen on screen: they go now.
        foreach (var coin in ImgCoinList) Engine.Destroy(coin);
        ImgCoinList.Clear();
        AddCoin = addCoin;
        SumCoin = (int)Math.Clamp((long)nowCoin + addCoin, int.MinValue, int.MaxValue);
        if (CoinScript != null) CoinScript.TmpNum = nowCoin;
        if (addCoin == 0)
        {
            if (CoinScript != null) CoinScript.TmpNum = 0;
            AnimMode = E_ANIM_MODE.END;
        }
    }

    protected override void Update()
    {
        switch (AnimMode)
        {
            case E_ANIM_MODE.GENERATE_COIN:
                GenerateCoin();
                break;
            case E_ANIM_MODE.COIN_MOVE:
                MoveCoins();
                break;
        }
    }

    private void GenerateCoin()
    {
        if (ImgCoinList.Count >= COIN_INSTANCE_NUM)
        {
            AnimMode = E_ANIM_MODE.COIN_MOVE;
            return;
        }
        MyRectT ??= Transform as RectTransform;
        if (ImgCoinPrefab == null || MyRectT == null)
        {
            // Nothing can fly: count straight to the end rather than hang.
            Log.Error("CoinGetAnimScript on " + Name + ": no coin template or no UI rect; the coins are counted at once");
            if (CoinScript != null) CoinScript.TmpNum = 0;
            AnimMode = E_ANIM_MODE.END;
            return;
        }
        var coin = Instantiate(ImgCoinPrefab, MyRectT.Parent);
        float dx = Random.Range(-SPREAD, SPREAD);
        float dy = Random.Range(-SPREAD, SPREAD);
        // Placed by the two pivots in the shared parent's space, so the coins gather around this
        // object whatever anchors it and the template have (with equal anchors this is the same
        // as adding the offset to its anchored position).
        coin.Transform.LocalPosition = MyRectT.LocalPosition + new Vector3(dx, dy, 0f);
        ImgCoinList.Add(coin);
    }

    private void MoveCoins()
    {
        if (ImgCoinList.Count == 0)
        {
            if (audio != null && audioEnd != null && !audio.IsDestroyed)
            {
                audio.Clip = audioEnd;
                audio.Play();
            }
            if (CoinScript != null) CoinScript.TmpNum = 0;
            AnimMode = E_ANIM_MODE.END;
            return;
        }

        float step = Math.Clamp(Time.DeltaTime * COIN_ANIME_SPEED, 0f, 1f);
        var goal = GoalObj != null && !GoalObj.IsDestroyed ? GoalObj.Transform.Position : (Vector3?)null;
        for (int i = 0; i < ImgCoinList.Count; i++)
        {
            var coin = ImgCoinList[i];
            bool arrived;
            if (coin.IsDestroyed || goal == null)
            {
                // A coin taken away (or nowhere to fly) still counts, so the counter ends on the total.
                arrived = true;
            }
            else
            {
                var g = goal.Value;
                var p = Vector3.Lerp(coin.Transform.Position, g, step);
                coin.Transform.Position = p;
                // One-sided on purpose: coins start below and to the right of the counter.
                arrived = p.Y >= g.Y - ARRIVAL_MARGIN && p.X <= g.X + ARRIVAL_MARGIN;
            }
            if (!arrived) continue;

            if (!coin.IsDestroyed) audio = coin.GetComponent<AudioSource>() ?? audio;
            if (CoinScript != null)
            {
                CoinScript.TmpNum += AddCoin / ImgCoinList.Count;
                if (CoinScript.TmpNum >= SumCoin) CoinScript.TmpNum = SumCoin;
            }
            if (!coin.IsDestroyed) Destroy(coin, DESTROY_DELAY);
            ImgCoinList.RemoveAt(i);
            i--;
        }
    }
}
