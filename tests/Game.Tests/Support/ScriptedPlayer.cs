using System.Numerics;
using Engine;
using TestSupport;

namespace Game.Tests.Support;

/// <summary>How well the scripted player plays.</summary>
/// <param name="ReactionSeconds">Pause before each action.</param>
/// <param name="MistakesPerHundred">Actions in a hundred that are fumbled (dropped short) and must be done again.</param>
public readonly record struct Skill(float ReactionSeconds, int MistakesPerHundred)
{
    public static readonly Skill Good = new(0.15f, 2);
    public static readonly Skill Poor = new(0.9f, 15);
}

/// <summary>
/// Plays a stage as a player would: it reads the orders from the pictures in the bubbles on screen (the draw
/// list), looks at the pot and the desk, and acts only by taps and drags of the pointer. Its own fumbles come
/// from its own random source, so the game's draws stay those of the seed.
/// </summary>
public sealed class ScriptedPlayer
{
    const float LookAgainSeconds = 0.1f;

    readonly Harness _h;
    readonly Skill _skill;
    readonly Random _hand;
    readonly float _dt;
    int _episode;

    public ScriptedPlayer(Harness harness, Skill skill, int seed = 7, float frameTime = 1f / 30f)
    {
        _h = harness;
        _skill = skill;
        _hand = new Random(seed);
        _dt = frameTime;
    }

    /// <summary>Told what the player does, for finding out why a stage went as it did.</summary>
    public Action<string>? Trace { get; set; }

    /// <summary>Actions taken, fumbles included.</summary>
    public int Actions { get; private set; }

    /// <summary>Frames stepped while playing the stage.</summary>
    public int Frames { get; private set; }

    /// <summary>One order as the bubble shows it.</summary>
    public sealed record Order(int Slot, FOOD_TYPE Container, List<int> Toppings, List<FOOD_TYPE> Drinks);

    /// <summary>Starts stage <paramref name="stage"/> (1-based, of the episode) and plays it until the result screen.</summary>
    public void PlayStage(int episode, int stage, float maxSeconds = 400)
    {
        _episode = episode;
        var driver = StageManager.Instance!;
        if (episode < 2)
        {
            // A story stage opens as the window opens it; the HUD then sets out the stage's shelves.
            StageFlow.Instance!.PlayStage(GameContentManager.MAX_STAGE * episode + stage);
        }
        else
        {
            // Event stages have no screen of their own yet: open one as the stage map would.
            GameController.EpisodeSelectId = 2;
            GameController.Instance!._isEventStageSelected = true;
            UIInGame.Instance?.SetupInGameSet(2);
            driver._curStage = stage;
            EventManager.PlayStageMethod(stage);
        }
        Step();
        PlayRunningStage(maxSeconds);
    }

    /// <summary>Plays the stage that runs now (opened through the screens) until the result screen.</summary>
    public void PlayRunningStage(float maxSeconds = 400)
    {
        _episode = GameController.EpisodeSelectId;
        int limit = Frames + (int)(maxSeconds / _dt);
        while (GameController.CurScene == GAME_SCENE.INGAME && Frames < limit)
        {
            // With nothing to do the player glances at the counter again a tenth of a second later.
            if (!Act()) Wait(LookAgainSeconds);
        }
    }

    void Step(int frames = 1)
    {
        // The picture is only built when the player looks at it (Act) or points (the harness's taps and drags).
        for (int i = 0; i < frames; i++) { Runtime.Update(_dt); Frames++; }
    }

    void Wait(float seconds) => Step(Math.Max(1, (int)MathF.Round(seconds / _dt)));

    void React() => Wait(_skill.ReactionSeconds);

    bool Fumble() => _hand.Next(100) < _skill.MistakesPerHundred;

    /// <summary>One thing to do now: collect a coin, or serve the first open order. False when there is nothing.</summary>
    bool Act()
    {
        Runtime.BuildDrawList();
        if (GameController._isTutorialMode) return FollowHand();
        var coin = FindCoin();
        if (coin is { } c)
        {
            React();
            Trace?.Invoke($"{Frames}: coin");
            Tap(c);
            return true;
        }
        var orders = ReadOrders();
        if (orders.Count == 0) return false;
        React();
        Trace?.Invoke($"{Frames}: serve slot {orders[0].Slot} {orders[0].Container} [{string.Join(",", orders[0].Toppings)}] [{string.Join(",", orders[0].Drinks)}]");
        Serve(orders[0]);
        return true;
    }

    /// <summary>In the first stage's lesson the player does what the hand shows, once the hand is up.</summary>
    bool FollowHand()
    {
        var t = Scene.FindFirst<UITutorial>();
        if (t == null || t._tutorialHand?.GameObject.ActiveInHierarchy != true || t._tutorialBlocker?.ActiveInHierarchy == true) return false;
        if (t._gestures == TUTORIAL_GESTURE.TAP)
        {
            if (FindCoin() is not { } coin) return false;
            React();
            Trace?.Invoke($"{Frames}: tutorial coin");
            Tap(coin);
            return true;
        }
        if (t._startDragPos == null || t._endDragPos == null) return false;
        React();
        Trace?.Invoke($"{Frames}: tutorial drag {t._startDragPos.GameObject.Name} to {t._endDragPos.GameObject.Name}");
        Drag(PointOf(t._startDragPos), PointOf(t._endDragPos));
        return true;
    }

    static Vector2 PointOf(Transform t)
    {
        var container = t.GameObject.GetComponentInChildren<ServeItem>();
        if (container?._piringImage != null) return Harness.At(container._piringImage);
        return t.GameObject.GetComponent<Graphic>() is { } g ? Harness.At(g) : Camera.WorldToScreen(t.Position);
    }

    void Serve(Order order)
    {
        if (!OnShelf(order)) return;
        if (order.Container != FOOD_TYPE.NONE)
        {
            var container = DeskContainer(order.Container);
            if (container == null) return;
            var at = Harness.At(container._piringImage!);
            if (!EnsurePot()) return;
            Drag(StovePoint, at);
            foreach (int s in order.Toppings) Drag(ToppingPoint(s), at);
            Drag(at, SlotPoint(order.Slot));
            if (container.GameObject.Alive() && !container.GameObject.IsDestroyPending)
                Drag(Harness.At(container._piringImage!), BinPoint);
        }
        foreach (var d in order.Drinks) Drag(DrinkPoint(d), SlotPoint(order.Slot));
    }

    /// <summary>Whether every topping and drink the order asks for is on a shelf the HUD shows; counted when not.</summary>
    bool OnShelf(Order order)
    {
        bool all = true;
        foreach (int s in order.Toppings) all &= ToppingShelf(s)?.ActiveInHierarchy == true;
        foreach (var d in order.Drinks) all &= DrinkShelf(d)?.ActiveInHierarchy == true;
        if (!all)
        {
            NotOnShelf++;
            Trace?.Invoke($"{Frames}: slot {order.Slot} asks for something no shelf shows");
        }
        return all;
    }

    /// <summary>Times an order asked for a topping or drink that no shown shelf holds.</summary>
    public int NotOnShelf { get; private set; }

    /// <summary>Cooks when the pot shows it is empty and waits until porridge shows in it; false when the stage ended meanwhile.</summary>
    bool EnsurePot()
    {
        var stove = Scene.FindFirst<FoodSlot>()!;
        var surface = stove._santan?.GameObject.GetComponent<Graphic>();
        while (surface is { Enabled: false })
        {
            if (GameController.CurScene != GAME_SCENE.INGAME) return false;
            if (stove._isiUlang?.ActiveInHierarchy == true && stove._cookTimeImage?.ActiveInHierarchy != true) Tap(StovePoint);
            else Step();
        }
        return true;
    }

    void Tap(Vector2 at)
    {
        Actions++;
        _h.Tap(at);
        Frames += 2;
    }

    void Drag(Vector2 from, Vector2 to)
    {
        Actions++;
        if (Fumble())
        {
            // Let go halfway: the piece goes back and the move is made again.
            _h.Drag(from, Vector2.Lerp(from, NowherePoint, 0.5f), 3);
            Frames += 5;
            React();
        }
        _h.Drag(from, to, 3);
        Frames += 5;
    }

    // ---- what the player sees

    static Vector2 Screen(Vector2 kitchen) => new(640 + kitchen.X, 360 - kitchen.Y);

    static Vector2 Center(in DrawCommand c) => new(c.Left + c.W / 2, c.Top + c.H / 2);

    static Vector2 SlotPoint(int slot) => Screen(new Vector2(KitchenLayout.SlotX[slot], KitchenLayout.SlotDropCenterY));
    static Vector2 BinPoint => Screen(KitchenLayout.BinPos);
    static Vector2 NowherePoint => new(640, 520);
    static Vector2 StovePoint => Harness.At(Scene.FindFirst<FoodSlot>()!.GetComponent<Graphic>()!);

    GameObject? ToppingShelf(int slot) => GameScene.ToppingPlaces[slot + 10 * _episode];

    GameObject? DrinkShelf(FOOD_TYPE drink) => GameScene.DrinkPlaces[(int)drink - (int)FOOD_TYPE.SATE_USUS + 10 * _episode];

    Vector2 ToppingPoint(int slot) => Harness.At(ToppingShelf(slot)!.GetComponent<Graphic>()!);

    Vector2 DrinkPoint(FOOD_TYPE drink) => Harness.At(DrinkShelf(drink)!.GetComponent<Graphic>()!);

    static int SlotAt(float screenX)
    {
        int best = 0;
        for (int i = 1; i < 3; i++)
            if (MathF.Abs(screenX - Screen(new Vector2(KitchenLayout.SlotX[i] + KitchenLayout.BubbleOffset.X, 0)).X)
                < MathF.Abs(screenX - Screen(new Vector2(KitchenLayout.SlotX[best] + KitchenLayout.BubbleOffset.X, 0)).X))
                best = i;
        return best;
    }

    static Vector2? FindCoin()
    {
        foreach (ref readonly var c in Runtime.DrawList.Items)
            if (c.Sprite == "coin_tap") return Center(c);
        return null;
    }

    /// <summary>The orders shown in the bubbles, slot by slot: the plate says box or bowl, the small pictures the rest.</summary>
    List<Order> ReadOrders()
    {
        var orders = new Order?[3];
        float bubbleBottom = Screen(new Vector2(0, KitchenLayout.CustomerFeetY + KitchenLayout.BubbleOffset.Y - KitchenLayout.BubbleSize.Y)).Y;
        foreach (ref readonly var c in Runtime.DrawList.Items)
        {
            if (c.Kind != DrawKind.Sprite || c.Sprite == null || !(c.Sprite.StartsWith("food_", StringComparison.Ordinal) || c.Sprite.StartsWith("ingredient_", StringComparison.Ordinal) || c.Sprite.StartsWith("drink_", StringComparison.Ordinal))) continue;
            var at = Center(c);
            if (at.Y > bubbleBottom) continue;
            var item = FoodOf(c.Sprite);
            if (item == FOOD_TYPE.NONE) continue;
            int slot = SlotAt(at.X);
            var o = orders[slot] ??= new Order(slot, FOOD_TYPE.NONE, new List<int>(), new List<FOOD_TYPE>());
            if (item is FOOD_TYPE.BUBUR_BUNGKUS) orders[slot] = o with { Container = FOOD_TYPE.SYROFOAM };
            else if (item is FOOD_TYPE.BUBUR_MANGKOK) orders[slot] = o with { Container = FOOD_TYPE.MANGKOK };
            else if (item >= FOOD_TYPE.KALDU_AYAM && item <= FOOD_TYPE.EMPING) o.Toppings.Add(item - FOOD_TYPE.KALDU_AYAM);
            else if (item >= FOOD_TYPE.SATE_USUS && item <= FOOD_TYPE.SATE_PUYUH) o.Drinks.Add(item);
        }
        var list = new List<Order>();
        foreach (var o in orders) if (o != null) list.Add(o);
        return list;
    }

    /// <summary>The item a picture shows, from its sprite name ("food_kaldu_ayam_ep0", "drink_sate_usus_ep0_lv1").</summary>
    static FOOD_TYPE FoodOf(string sprite)
    {
        var name = sprite.AsSpan(sprite.IndexOf('_') + 1);
        int ep = name.LastIndexOf("_ep");
        if (ep > 0) name = name[..ep];
        for (var f = FOOD_TYPE.BUBUR_BUNGKUS; f <= FOOD_TYPE.SATE_PUYUH; f++)
            if (name.Equals(f.ToString(), StringComparison.OrdinalIgnoreCase)) return f;
        return FOOD_TYPE.NONE;
    }

    static ServeItem? DeskContainer(FOOD_TYPE kind)
    {
        var place = Scene.FindFirst<ServeDesk>()!._serveDesks[kind == FOOD_TYPE.SYROFOAM ? 0 : 1];
        ServeItem? last = null;
        foreach (var c in place.GameObject.GetComponentsInChildren<ServeItem>())
            if (!c.GameObject.IsDestroyPending) last = c;
        return last;
    }
}
