/*
 * Pairs two subscription states; PushClient's first registered Start goes from unsubscribed to
 * subscribed.
 */
namespace Railway.Platform.Device;

public sealed record PushSubscriptionChange(PushSubscriptionState From, PushSubscriptionState To);
