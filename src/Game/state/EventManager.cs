/*
 * Lets components signal each other without holding references to one another. Each signal has an
 * event typed by a delegate, a static raise method that invokes it, and a line in Clear that
 * empties it. Handlers run synchronously inside the raise call, in the order they subscribed, so
 * the raiser continues only after the last one returns. The events are static and hold strong
 * references to their subscribers, so a component that does not unsubscribe stays reachable and is
 * still called until Clear runs.
 */
namespace Game;

/// <summary>
/// The static publish/subscribe hub. Components tell each other about stage, customer, wallet and screen
/// changes through it, carrying slot indices, amounts and enum values, never objects.
/// </summary>
/// <remarks>
/// Every list is a plain C# event: subscribing and unsubscribing replace the delegate as a whole (with a
/// compare-and-swap loop), so a raise runs the handlers that were subscribed when it began; unsubscribing
/// removes the last registration of an equal handler. A handler that throws ends the raise and the
/// exception reaches the raiser.
/// </remarks>
public static class EventManager
{
    /// <summary>
    /// The delegate types fix the payload of each signal. A new signal needs a delegate (or a
    /// fitting one reused), an event, a raise method and a line in Clear; the compiler does not
    /// notice if the last is forgotten.
    /// </summary>
    public delegate void GameStart();
    public delegate void ChangeGameScene(GAME_SCENE gameScene);
    public delegate void ChangePopUpDialog(POPUP_DIALOG popupDialog);
    public delegate void ItemShopUpgrade(int id, int level);
    public delegate void YouAppiRewardedAdsFinish(REWARDEDADS_TYPE RewardType);
    public delegate void YouAppiRewardedAdsReady();
    /// <summary>
    /// Many signals carry a bare int, so the compiler cannot tell a slot index from a stage or item
    /// number. Check which kind the raiser passes before subscribing the same handler to two of
    /// them.
    /// </summary>
    public delegate void CustomerRequest(int id);
    public delegate void CustomerForget(int id, bool forget);
    public delegate void CustomerPay(int slotId);
    public delegate void CustomerEndRequest(int id, CUSTOMER_STATE state);
    public delegate void CustomerServedCorrect(int id);
    public delegate void CustomerCoinCollect(int id);
    public delegate void PlayCustomerAnimation(int customerID, CUSTOMER_ANIMATION animType);
    public delegate void CustomerServedFalse(int id);
    public delegate void ServeItemDesk(int id);
    public delegate void UpdateUICoin(double value);
    /// <summary>
    /// The two total signals carry no amount: a handler reads the balance itself, for instance
    /// through GameDataManager.GetTotalGoldCollected, which follows the selected episode.
    /// </summary>
    public delegate void UpdateTotalUICoin();
    public delegate void UpdateTotalUIDiamond();
    public delegate void UpdateUITime(float value);
    /// <summary>
    /// Both arguments have the same type, so swapping the current value and the maximum compiles
    /// without a warning. The waiting signal below has the same trap with two floats.
    /// </summary>
    public delegate void UpdateUIGoal(double value, double maxValue);
    public delegate void UpdateCustomerWaitingUI(int id, float value, float maxValue);
    public delegate void AddCoin(float value);
    public delegate void PlayStage(int stageId);
    public delegate void ActivateStarGoal(int starId);
    public delegate void UpdateStageButton(int buttonId);
    public delegate void UpdateAction(ACTION_TYPE action);

    /// <summary>
    /// An event without subscribers is null, which is why the raise methods use the
    /// null-conditional call. Other classes can only add or remove handlers; raising and emptying
    /// the list are possible only inside this class.
    /// </summary>
    public static event GameStart? onGameStartEvent;
    public static event ChangeGameScene? onChangeGameSceneEvent;
    public static event ChangePopUpDialog? onChangePopUpDialogEvent;
    public static event ItemShopUpgrade? onItemShopUpgradeEvent;
    public static event YouAppiRewardedAdsFinish? onYouAppiRewardedAdsFinishEvent;
    public static event YouAppiRewardedAdsReady? onYouAppiRewardedAdsReadyEvent;
    public static event CustomerRequest? onCustomerRequestEvent;
    public static event CustomerForget? onCustomerForgetEvent;
    public static event CustomerPay? onCustomerPayEvent;
    public static event CustomerEndRequest? onCustomerEndRequestEvent;
    public static event CustomerServedCorrect? onCustomerServedCorrectEvent;
    public static event CustomerCoinCollect? onCustomerCoinCollectEvent;
    public static event PlayCustomerAnimation? onPlayCustomerAnimationEvent;
    public static event CustomerServedFalse? onCustomerServedFalseEvent;
    public static event ServeItemDesk? onServeItemDeskEvent;
    public static event UpdateUICoin? onUpdateUICoinEvent;
    public static event UpdateTotalUICoin? onUpdateTotalUICoinEvent;
    public static event UpdateTotalUIDiamond? onUpdateTotalUIDiamondEvent;
    public static event UpdateUITime? onUpdateUITimeEvent;
    public static event UpdateUIGoal? onUpdateUIGoalEvent;
    public static event UpdateCustomerWaitingUI? onUpdateCustomerWaitingUIEvent;
    public static event AddCoin? onAddCoinEvent;
    public static event PlayStage? onPlayStageEvent;
    public static event ActivateStarGoal? onActivateStarGoalEvent;
    public static event UpdateStageButton? onUpdateStageButtonEvent;
    /// <summary>
    /// Shares its delegate type with the event above but keeps a separate handler list, so a
    /// handler subscribed to one is not called for the other.
    /// </summary>
    public static event UpdateStageButton? onUpdateStageEventButtonEvent;
    public static event UpdateAction? onUpdateActionEvent;

    /// <summary>
    /// The raise methods read the event once and invoke what they read, so a handler that
    /// unsubscribes another during the raise does not stop that one from running this time.
    /// </summary>
    public static void GameStartMethod() => onGameStartEvent?.Invoke();
    /// <summary>
    /// GameController.ChangeScene stores the new scene before it raises this, so handlers can
    /// already read CurScene; calling this directly would announce a scene without making it
    /// current. If a handler changes the scene again, the calls nest: with handlers A and B, where
    /// A answers SHOP by switching to RESULT, B hears RESULT first and SHOP afterwards, while
    /// CurScene is RESULT.
    /// </summary>
    public static void ChangeGameSceneMethod(GAME_SCENE gameScene) => onChangeGameSceneEvent?.Invoke(gameScene);
    /// <summary>
    /// GameController.ChangePopUpDialog turns HIDE into NONE before raising this, so handlers
    /// reached that way see NONE for a closed pop-up.
    /// </summary>
    public static void ChangePopUpDialogMethod(POPUP_DIALOG popupDialog) => onChangePopUpDialogEvent?.Invoke(popupDialog);
    public static void ItemShopUpgradeMethod(int id, int level) => onItemShopUpgradeEvent?.Invoke(id, level);
    public static void YouAppiRewardedAdsFinishMethod(REWARDEDADS_TYPE RewardType) => onYouAppiRewardedAdsFinishEvent?.Invoke(RewardType);
    public static void YouAppiRewardedAdsReadyMethod() => onYouAppiRewardedAdsReadyEvent?.Invoke();
    public static void CustomerRequestMethod(int id) => onCustomerRequestEvent?.Invoke(id);
    public static void CustomerForgetMethod(int id, bool forget) => onCustomerForgetEvent?.Invoke(id, forget);
    public static void CustomerPayMethod(int slotId) => onCustomerPayEvent?.Invoke(slotId);
    public static void CustomerEndRequestMethod(int id, CUSTOMER_STATE state) => onCustomerEndRequestEvent?.Invoke(id, state);
    public static void CustomerServedCorrectMethod(int id) => onCustomerServedCorrectEvent?.Invoke(id);
    public static void CustomerCoinCollectMethod(int id) => onCustomerCoinCollectEvent?.Invoke(id);
    public static void PlayCustomerAnimationMethod(int customerID, CUSTOMER_ANIMATION animType) => onPlayCustomerAnimationEvent?.Invoke(customerID, animType);
    public static void CustomerServedFalseMethod(int id) => onCustomerServedFalseEvent?.Invoke(id);
    public static void ServeItemDeskMethod(int id) => onServeItemDeskEvent?.Invoke(id);
    public static void UpdateUICoinMethod(double value) => onUpdateUICoinEvent?.Invoke(value);
    /// <summary>
    /// GameDataManager.UpdateGold raises this after memory and store both hold the new balance, so
    /// a handler that reads the total gets the new one.
    /// </summary>
    public static void UpdateTotalUICoinMethod() => onUpdateTotalUICoinEvent?.Invoke();
    /// <summary>
    /// GameDataManager.UpdateDiamond raises this before its cloud steps, so a handler that throws
    /// here keeps those steps from running.
    /// </summary>
    public static void UpdateTotalUIDiamondMethod() => onUpdateTotalUIDiamondEvent?.Invoke();
    public static void UpdateUITimeMethod(float value) => onUpdateUITimeEvent?.Invoke(value);
    public static void UpdateUIGoalMethod(double value, double maxValue) => onUpdateUIGoalEvent?.Invoke(value, maxValue);
    public static void UpdateCustomerWaitingUIMethod(int id, float value, float maxValue) => onUpdateCustomerWaitingUIEvent?.Invoke(id, value, maxValue);
    public static void AddCoinMethod(float value) => onAddCoinEvent?.Invoke(value);
    public static void PlayStageMethod(int stageId) => onPlayStageEvent?.Invoke(stageId);
    public static void ActivateStarGoalMethod(int starId) => onActivateStarGoalEvent?.Invoke(starId);
    public static void UpdateStageButtonMethod(int buttonId) => onUpdateStageButtonEvent?.Invoke(buttonId);
    public static void UpdateStageEventButtonMethod(int buttonId) => onUpdateStageEventButtonEvent?.Invoke(buttonId);
    public static void UpdateActionMethod(ACTION_TYPE action) => onUpdateActionEvent?.Invoke(action);

    /// <summary>Drops every subscription (statics reset between runs of the scene).</summary>
    internal static void Clear()
    {
        // Assigning null drops the whole handler list at once. A raise already in progress still
        // finishes with the handlers it began with. Components that live on after this must
        // subscribe again to hear anything.
        onGameStartEvent = null;
        onChangeGameSceneEvent = null;
        onChangePopUpDialogEvent = null;
        onItemShopUpgradeEvent = null;
        onYouAppiRewardedAdsFinishEvent = null;
        onYouAppiRewardedAdsReadyEvent = null;
        onCustomerRequestEvent = null;
        onCustomerForgetEvent = null;
        onCustomerPayEvent = null;
        onCustomerEndRequestEvent = null;
        onCustomerServedCorrectEvent = null;
        onCustomerCoinCollectEvent = null;
        onPlayCustomerAnimationEvent = null;
        onCustomerServedFalseEvent = null;
        onServeItemDeskEvent = null;
        onUpdateUICoinEvent = null;
        onUpdateTotalUICoinEvent = null;
        onUpdateTotalUIDiamondEvent = null;
        onUpdateUITimeEvent = null;
        onUpdateUIGoalEvent = null;
        onUpdateCustomerWaitingUIEvent = null;
        onAddCoinEvent = null;
        onPlayStageEvent = null;
        onActivateStarGoalEvent = null;
        onUpdateStageButtonEvent = null;
        onUpdateStageEventButtonEvent = null;
        onUpdateActionEvent = null;
    }
}
