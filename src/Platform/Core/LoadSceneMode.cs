/*
 * Tells SceneLoaded handlers how a scene arrived; SceneManager.LoadNow, which replaces the active
 * scene, passes Single.
 */
namespace Railway.Platform.Core;

public enum LoadSceneMode { Single, Additive }
