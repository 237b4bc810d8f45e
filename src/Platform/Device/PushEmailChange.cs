/*
 * Carries both e-mail states from PushClient.ChangeEmail to the EmailSubscriptionChanged handlers.
 */
namespace Railway.Platform.Device;

public sealed record PushEmailChange(PushEmailState From, PushEmailState To);
