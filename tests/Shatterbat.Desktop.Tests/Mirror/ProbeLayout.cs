namespace Shatterbat.Desktop.Tests.Mirror;

/// <summary>Window pixels (top-left origin): the red probe's mirror image, the red probe itself and the box of the mirror's face.</summary>
internal sealed record ProbeLayout(int ImageX, int ImageY, int FrontX, int FrontY, int X0, int Y0, int X1, int Y1);
