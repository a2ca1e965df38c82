using Vantorel.Engine;

namespace Vantorel.Game.Core;

public sealed partial class Rocket : Component
{
}
