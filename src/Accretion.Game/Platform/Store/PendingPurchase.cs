using Accretion.Game.Economy;

namespace Accretion.Game.Platform.Store;

/// <summary>A purchase the store has been paid for and the game has not yet delivered; <see cref="Id"/> is the store's own for it.</summary>
public sealed record PendingPurchase(string Id, IAPProducts Product);
