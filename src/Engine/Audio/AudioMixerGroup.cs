namespace Engine;

/// <summary>The mixer group a source plays through; each has its decibel parameter on the mixer.</summary>
public enum AudioMixerGroup { SFX, Music }
