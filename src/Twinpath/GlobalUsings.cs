global using Twinpath.Engine.Drawing;
