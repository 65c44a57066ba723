namespace Houndline.Platform.UI;

/// <summary>Simple shows the whole sprite (nine-sliced when the sprite has a border); Filled shows its left part, by <see cref="Image.fillAmount"/>.</summary>
public enum ImageType { Simple, Filled }
