namespace Kettlark.Platform.Ads;

public enum AdapterState { NotReady, Ready }

/// <summary>The state of one mediation adapter when the SDK has started.</summary>
public readonly record struct AdapterStatus(string Name, AdapterState State);
