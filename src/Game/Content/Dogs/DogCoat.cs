using Houndline.Platform.Rendering;

namespace Houndline.Game.Content.Dogs;

/// <summary>How a coat's markings are laid over its fur.</summary>
public enum CoatPattern { Solid, Spots, Saddle, Brindle, Patches, Merle }

/// <summary>One dog's look: the fur colour, the colour of its markings and how they are laid out.</summary>
public sealed record DogCoat(string Name, Color Fur, Color Marking, CoatPattern Pattern, int Seed);
