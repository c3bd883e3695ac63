using Engine;
using Scripting;

/// <summary>Store billing. No store stands behind it in this build, so its requests do nothing.</summary>
[ScriptClass]
public class GoogleIAPManager : ScriptComponent
{
    private const int Complete = 0;

    [ScriptMember]
    public static string kProductIDConsumable = "consumable";

    [ScriptMember]
    public static string kProductIDNonConsumable = "nonconsumable";

    [ScriptMember]
    public static string kProductIDSubscription = "subscription";

    /// <summary>Is told when a purchase has failed.</summary>
    [ScriptMember]
    public GPIAPDelegate? purchaseCallback;

    /// <summary>Receives the result of a purchase.</summary>
    public delegate void GPIAPDelegate(bool success, string receipt);

    public bool IsInitialized() => false;

    [ScriptMember]
    public void InitPurchasing(List<string>? productIds) { }

    [ScriptMember]
    public void BuyProduct(string? productId, string? payload) { }

    [ScriptMember]
    public void ReSotre() { }

    [ScriptMember]
    public void OnInitialized(object? controller, object? extensions) { }

    [ScriptMember]
    public void OnInitializeFailed(object? reason) { }

    /// <summary>Calls the purchase callback with false and an empty receipt, and logs the failure.</summary>
    [ScriptMember]
    public void OnPurchaseFailed(object? product, object? reason)
    {
        purchaseCallback?.Invoke(false, "");
        Log.Info("购买失败--------------------");
    }

    /// <summary>Always 0, for complete. 1 would mean pending.</summary>
    [ScriptMember]
    public int ProcessPurchase(object? args) => Complete;
}
