global using System.Numerics;
global using Sitework.Engine.Platform;
