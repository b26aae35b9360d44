namespace Accretion.Game.Platform.Store;

/// <summary>The steps of a purchase, in order, as the purchase manager passes them.</summary>
internal enum PurchaseStep
{
    /// <summary>The store took the payment; nothing is recorded yet.</summary>
    Paid,

    /// <summary>The purchase is recorded pending in the ledger.</summary>
    Pending,

    /// <summary>The product is granted in memory, its id noted with it.</summary>
    Granted,

    /// <summary>The grant and the id are on disk; the ledger is not yet told.</summary>
    Saved,
}
