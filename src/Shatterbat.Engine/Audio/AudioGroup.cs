namespace Shatterbat.Engine.Audio;

/// <summary>The mixer group a source plays through: its own volume on top of the master volume.</summary>
public enum AudioGroup { Effects, Music }
