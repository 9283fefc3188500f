global using DarkChute.Engine.Core;
global using DarkChute.TestKit;
