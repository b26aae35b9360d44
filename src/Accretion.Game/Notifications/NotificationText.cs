namespace Accretion.Game.Notifications;

/// <summary>The texts of one offline-earnings notification.</summary>
public sealed record NotificationText(string Title, string Body);
