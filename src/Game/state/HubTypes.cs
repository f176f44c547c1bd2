namespace Game;

/// <summary>A player action reported to the first-stage tutorial.</summary>
public enum ACTION_TYPE
{
    NULL = 0,
    TAP_KOMPOR = 1,
    COOK_FINISH = 2,
    BASE_FOOD_READY = 3,
    TOPPING_READY = 4,
    FOOD_SERVED = 5,
    COIN_COLLECT = 6,
}

/// <summary>What a screen asked a rewarded video for.</summary>
public enum REWARDEDADS_TYPE
{
    BONUS_COIN = 0,
    DOUBLE_COIN = 1,
    BONUS_COIN_TABUNG = 2,
}

/// <summary>A customer's life-cycle state; travels through the hub when a customer leaves.</summary>
public enum CUSTOMER_STATE
{
    ENTER_POSITION = 0,
    EXIT_POSITION = 1,
    WAITING_ORDER = 2,
    HAPPY = 3,
    ANGRY = 4,
}

/// <summary>A reaction the counter slot asks of its customer.</summary>
public enum CUSTOMER_ANIMATION
{
    IDLE = 0,
    HAPPY = 1,
    ANGRY = 2,
    ANGRY_ONCE = 3,
}
