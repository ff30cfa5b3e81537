/*
 * Chooses how sprite masks affect a SpriteRenderer; None, being zero, is its default.
 */
namespace Crayonbox.Engine.Rendering;

public enum SpriteMaskInteraction { None, VisibleInsideMask, VisibleOutsideMask }
