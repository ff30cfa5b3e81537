public enum MusicType { None = 0, MainMusic = 1 }
