global using System.Numerics;
global using Sitework.Engine.Mathematics;
global using Sitework.Engine.Platform;
