-- The bare endpoint's requests for wrk, made by a Lua request() as mixed.lua makes its own: wrk's built-in
-- static request costs it far less per request than a scripted one, and the client shares the server's cores,
-- so without this the anchor would get more of the machine than the game server it is compared with.
function request()
  return wrk.format("GET", "/ok")
end
