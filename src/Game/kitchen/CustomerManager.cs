using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The customer spawner: places a customer at a free counter slot every two seconds while the stall is
/// open, keeps the register of occupied slots (which ends the stage once the closed stall is empty), picks
/// each customer's kind, and sends passers-by across the street.
/// </summary>
public sealed partial class CustomerManager : Component
{
    public const int NoSlot = 99;

    public static CustomerManager? Instance;

    public Template? _customerTemplate;
    public Transform[] _customerSlotPosition = new Transform[3];
    public int[] _customerSlots = new int[3];
    public int[] _customerSkinsOnPlace = new int[3];
    public Transform[] _customerSpawnPosition = Array.Empty<Transform>();
    public float _cd = 1;
    public Template _coinSatterTemplate = null!;
    public Template _coinIdleTemplate = null!;
    public int _maxWave = 10;
    public int _wave;
    public int _customerServed;
    public static int _customerId;
    public int _customerSpawn;
    public Transform? _customerContainer;
    public Template _coinSpawn = null!;
    public Template _PedestrianTemplate = null!;
    public Transform[] _pSpawnPos = Array.Empty<Transform>();
    public float _pSpawn = 10;
    public Transform? _pedestrianContainer;
    public int _prevskin;

    protected override void Awake()
    {
        Instance = this;
        _customerTemplate?.CreatePool();
        _coinSatterTemplate?.CreatePool();
        _coinIdleTemplate?.CreatePool();
        _pSpawn = Rng.Range(3, 8);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnEnable() => EventManager.onGameStartEvent += EventManager_OnGameStartEvent;

    protected override void OnDisable() => EventManager.onGameStartEvent -= EventManager_OnGameStartEvent;

    void EventManager_OnGameStartEvent() => StartStage();

    public void StartStage()
    {
        _cd = 1;
        _customerId = 0;
        _customerServed = 0;
        _customerSpawn = 0;
        // Recycling through the transform destroys each customer at the end of the frame, so the walk
        // by index meets every child. Until then a customer of the last stage must not run: it is switched
        // off now (its handlers, routines and walk stop), or its patience could still end and free a slot
        // of this stage.
        if (_customerContainer != null)
            for (int i = 0; i < _customerContainer.ChildCount; i++)
            {
                var customer = _customerContainer.GetChild(i);
                Tween.KillTweensOf(customer.GameObject);
                customer.GameObject.SetActive(false);
                customer.Recycle();
            }
        UnregisterSlot(0, 0);
        UnregisterSlot(1, 0);
        UnregisterSlot(2, 0);
    }

    protected override void Update()
    {
        if (GameController.CurScene != GAME_SCENE.INGAME || GameController._isTutorialMode) return;

        if (_cd > 0)
        {
            _cd -= Time.DeltaTime;
            if (_cd <= 0)
            {
                _cd = Rng.Range(2, 3);
                SpawnCustomer();
            }
        }

        if (_pSpawn > 0)
        {
            _pSpawn -= Time.DeltaTime;
            if (_pSpawn <= 0)
            {
                SpawnPedestrian();
                _pSpawn = Rng.Range(3, 8);
            }
        }
    }

    void SpawnPedestrian()
    {
        if (_pSpawnPos.Length == 0) return;
        int pos = Rng.Range(0, _pSpawnPos.Length);
        int skin = Rng.Range(0, 7);
        if (skin == _prevskin) skin = (skin + 1) % 7;
        _prevskin = skin;
        if (_PedestrianTemplate == null) return;

        var start = _pSpawnPos[pos].Position;
        var passer = _PedestrianTemplate.Spawn<PedestrianClass>(start, Transform.Rotation);
        passer.Transform.SetParent(_pedestrianContainer, false);
        passer.Transform.Position = start;
        passer.Transform.LocalScale = Vector2.One;
        var goal = _pSpawnPos[pos == 0 ? Math.Min(1, _pSpawnPos.Length - 1) : 0].Position;
        passer.SetMove(pos, start, goal, skin);
    }

    public void SpawnCustomer()
    {
        if (_customerTemplate == null || _customerSpawnPosition.Length == 0)
        {
            Log.Error("The customer spawner has no customer template or street points.");
            return;
        }
        if (StageManager._storeClose || _customerSpawn > 2) return;
        int slot = CheckSlot();
        if (slot > 98) return;
        if (_wave >= _maxWave) return;
        _wave++;

        if (_customerId == 0 && StageManager.Instance?._curStage == 1)
        {
            slot = 0;
            _customerId = 1;
        }

        RegisterSlot(slot, 1);

        int sp = Rng.Range(0, _customerSpawnPosition.Length);
        var start = _customerSpawnPosition[sp].Position;
        var customer = _customerTemplate.Spawn<CustomerClass>(start);
        // Parented before the walk starts so the body keeps its size under the kitchen canvas.
        customer.Transform.SetParent(_customerContainer, false);
        customer.Transform.Position = start;
        customer.SetUp(slot, sp);
    }

    /// <summary>The tutorial's way to bring its customer.</summary>
    public void SpawnCustomerTutorial() => SpawnCustomer();

    public int CheckSlot()
    {
        bool allFree = true;
        foreach (int s in _customerSlots)
            if (s != 0) allFree = false;
        if (allFree) return Rng.Range(0, 3);
        for (int i = 0; i < _customerSlots.Length; i++)
            if (_customerSlots[i] == 0) return i;
        return NoSlot;
    }

    public void RegisterSlot(int slotId, int value)
    {
        _customerSpawn = Math.Min(_customerSpawn + 1, 3);
        _customerSlots[slotId] = value;
    }

    public void UnregisterSlot(int slotId, int value)
    {
        _customerSpawn = Math.Max(_customerSpawn - 1, 0);
        _customerSlots[slotId] = value;
        // A stage left through the home button must not end on another screen when its last slot frees.
        if (StageManager._storeClose && IsCustomerEmpty() && GameController.CurScene == GAME_SCENE.INGAME)
            StageManager.Instance?.CheckIfGameFinish();
    }

    public bool IsCustomerEmpty()
    {
        foreach (int s in _customerSlots)
            if (s >= 1) return false;
        return true;
    }

    /// <summary>A kind that suits the stage and differs from the latest customer of every slot.</summary>
    public int SetCustomerSkins()
    {
        int stage = StageManager.Instance?._curStage ?? 1;
        (int from, int to) = GameController.Instance != null && GameController.Instance._isEventStageSelected ? (2, 41)
            : stage <= 20 ? (2, 9)
            : stage <= 100 ? (2, 17)
            : (17, 33);
        int skin;
        do skin = Rng.Range(from, to);
        while (!CheckUniqueSkin(skin));
        return skin;
    }

    public bool CheckUniqueSkin(int skinId) => Array.IndexOf(_customerSkinsOnPlace, skinId) < 0;
}
