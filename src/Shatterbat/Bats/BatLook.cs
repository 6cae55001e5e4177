using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Rendering.Procedural;

namespace Shatterbat.Bats;

/// <summary>How one shop bat looks: its turned profile, the wood or paint of the body, the grip tape and the band.</summary>
/// <param name="Shape">Profile measurements; <see cref="BatShape.Name"/> is the bat's shop name.</param>
/// <param name="Body">Colour of the body.</param>
/// <param name="Grip">Colour of the tape on the handle.</param>
/// <param name="Band">Colour of the ring painted near the barrel end.</param>
/// <param name="Trail">Tint of the swing trails (drawn see-through).</param>
public readonly record struct BatLook(BatShape Shape, Color Body, Color Grip, Color Band, Color Trail)
{
    public string Name => Shape.Name;
}
