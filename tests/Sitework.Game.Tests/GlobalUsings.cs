global using System.Numerics;
global using Sitework.Engine.Input;
global using Sitework.Engine.Loop;
global using Sitework.Engine.Mathematics;
global using Sitework.Engine.Physics;
global using Sitework.Engine.Platform;
global using Sitework.Engine.Rendering;
global using Sitework.Engine.Scene;
