/*
 * Numbers the tunes by their index in Music's clip list.
 */
namespace Crayonbox.Game.Shell;

public enum MusicType { None = 0, MainMusic = 1 }
