using Game.Framework;

namespace Game.Services;

/// <summary>A marker the in-car edition's scenes may carry; it does nothing.</summary>
public sealed class TessarControlOther : BaseObject
{
}
